namespace IronTide.Engine.Storage;

/// <summary>What stands at a name in the file system.</summary>
public enum EntryKind
{
    Missing,
    RegularFile,
    Directory,
    Link,

    /// <summary>A named pipe, a device or a socket: never opened, since opening one can block or never end.</summary>
    Special,
}
