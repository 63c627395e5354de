namespace IronTide.Engine.Services;

/// <summary>Opens an address in the system's browser; returns false when it was refused or failed.</summary>
public interface IUrlOpener
{
    bool Open(string address);
}
