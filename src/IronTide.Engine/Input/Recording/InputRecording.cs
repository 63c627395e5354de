/*
 * Captures virtual input frame by frame, saves it and feeds it back. Add appends one frame's
 * writes to flat lists shared by all frames, and each frame remembers its slice; Apply walks that
 * slice and writes the same values into a VirtualInput. Names are interned into small ids, so the
 * lists and the file hold numbers, with the name table stored ahead of the frames. Write and Read
 * mirror each other field by field, as do WriteFrame and ReadFrame, so a change to one side needs
 * the same change to the other. Read checks the magic, then the hash, then the format, before it
 * parses anything else.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Input.Recording;

/// <summary>
/// The virtual input of every frame of a game, with the frame time and the window size, after a
/// header that says how the game started. Stored as a binary file that ends with a SHA-256 of
/// everything before it, so a damaged file is refused, never replayed into a different game.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// Read accepts this number alone, so a change of layout needs a new one or older files would
    /// be misparsed.
    /// </summary>
    public const int FormatVersion = 1;

    static readonly byte[] Magic = Encoding.ASCII.GetBytes("IRONTIDE-INPUT\n");

    /// <summary>
    /// Append-only: frames point into buttons and axes by position, so removing or reordering
    /// entries would shift the input of later frames.
    /// </summary>
    readonly List<Frame> frames = new();
    readonly List<ButtonWrite> buttons = new();
    readonly List<AxisWrite> axes = new();
    readonly List<string> names = new();
    /// <summary>
    /// The reverse of names: names[id] gives the text, nameIds[text] the id, and Id keeps both in
    /// step.
    /// </summary>
    readonly Dictionary<string, ushort> nameIds = new(StringComparer.Ordinal);

    public InputRecording(RecordingHeader header) => Header = header;

    public RecordingHeader Header { get; }

    public int FrameCount => frames.Count;

    public float FrameTime(int frame) => frames[frame].Dt;

    public ScreenInfo Screen(int frame) => new(frames[frame].Width, frames[frame].Height);

    /// <summary>Appends what the sources wrote into <paramref name="input"/> this frame.</summary>
    public void Add(VirtualInput input, float dt, ScreenInfo screen)
    {
        // The slices start at the current list ends. With 5 button writes already stored and 2
        // added here, FirstButton is 5 and ButtonCount becomes 2, so Apply reads entries 5 and 6.
        var f = new Frame { Dt = dt, Width = screen.Width, Height = screen.Height, FirstButton = buttons.Count, FirstAxis = axes.Count, Pointer = input.Pointer };
        for (int i = 0; i < input.ButtonCount; i++)
        {
            var w = input.ButtonWrites(i);
            if (w != InputWrites.None) buttons.Add(new ButtonWrite(Id(input.ButtonName(i)), w));
        }
        for (int i = 0; i < input.AxisCount; i++)
        {
            float v = input.AxisValue(i);
            // A zero axis needs no entry, because VirtualInput.Sample resets each axis to 0 before
            // the sources write.
            if (v != 0f) axes.Add(new AxisWrite(Id(input.AxisName(i)), v));
        }
        f.ButtonCount = buttons.Count - f.FirstButton;
        f.AxisCount = axes.Count - f.FirstAxis;
        frames.Add(f);
    }

    /// <summary>Writes frame <paramref name="frame"/> into <paramref name="input"/> as its sources did.</summary>
    public void Apply(int frame, VirtualInput input)
    {
        var f = frames[frame];
        for (int i = 0; i < f.ButtonCount; i++)
        {
            var b = buttons[f.FirstButton + i];
            // Goes by name, not by the index seen while recording, since a VirtualInput numbers
            // its buttons in the order they are first written.
            input.WriteButton(names[b.Name], b.Writes);
        }
        for (int i = 0; i < f.AxisCount; i++)
        {
            var a = axes[f.FirstAxis + i];
            input.AddAxis(names[a.Name], a.Value);
        }
        // Replaces the whole pointer, including the Delta, Pressed and Released that Sample has
        // just cleared.
        input.Pointer = f.Pointer;
    }

    /// <summary>
    /// Builds the body in memory first, because the hash that follows it covers all of its bytes.
    /// </summary>
    public void Write(Stream stream)
    {
        using var body = new MemoryStream();
        // Disposing the writer flushes it before the hash is taken; leaveOpen keeps body usable
        // afterwards.
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(Header.GameVersion);
            w.Write(Header.BuildId);
            w.Write(Header.Seed);
            w.Write(Header.Scene ?? "");
            // A missing level is stored as 0, which Read turns back into null.
            w.Write(Header.Level ?? 0);
            w.Write(Header.Progress.Count);
            foreach (var (key, value) in Header.Progress)
            {
                w.Write(key);
                w.Write(value);
            }
            w.Write(names.Count);
            foreach (var n in names) w.Write(n);
            w.Write(frames.Count);
            foreach (var f in frames) WriteFrame(w, f);
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the cut to Length.
        var hash = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
        stream.Write(body.GetBuffer(), 0, (int)body.Length);
        stream.Write(hash);
    }

    /// <summary>Reads a recording; throws <see cref="RecordingRejectedException"/> for anything but a whole, undamaged one.</summary>
    public static InputRecording Read(Stream stream)
    {
        using var all = new MemoryStream();
        stream.CopyTo(all);
        var bytes = all.GetBuffer().AsSpan(0, (int)all.Length);
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new RecordingRejectedException("it is not an IronTide input recording");
        int bodyLength = bytes.Length - SHA256.HashSizeInBytes;
        // The length test comes first so that a short file never reaches the slices: 20 bytes
        // starting with the magic give 20 - 32 = -12.
        if (bodyLength < Magic.Length || !SHA256.HashData(bytes[..bodyLength]).AsSpan().SequenceEqual(bytes[bodyLength..]))
            throw new RecordingRejectedException("the file is damaged or cut short");
        try
        {
            // Views the same buffer without the magic and the hash, so the stream's end is the
            // body's end and running past it throws.
            using var r = new BinaryReader(new MemoryStream(all.GetBuffer(), Magic.Length, bodyLength - Magic.Length), Encoding.UTF8);
            int format = r.ReadInt32();
            if (format != FormatVersion)
                throw new RecordingRejectedException($"it is in recording format {format}; this version of IronTide reads format {FormatVersion}");
            string version = r.ReadString(), build = r.ReadString();
            int seed = r.ReadInt32();
            string scene = r.ReadString();
            int level = r.ReadInt32();
            var progress = new KeyValuePair<string, int>[Count(r)];
            for (int i = 0; i < progress.Length; i++) progress[i] = new(r.ReadString(), r.ReadInt32());
            var recording = new InputRecording(new RecordingHeader(version, build, seed, scene.Length == 0 ? null : scene,
                level == 0 ? null : level, progress));
            int nameCount = Count(r);
            // Names were written in id order, so registering them in that order gives each its old
            // id, before any frame refers to one.
            for (int i = 0; i < nameCount; i++) recording.Id(r.ReadString());
            int frameCount = Count(r);
            for (int i = 0; i < frameCount; i++) recording.ReadFrame(r);
            if (r.BaseStream.Position != r.BaseStream.Length) throw new RecordingRejectedException("the file is damaged: it has data after its last frame");
            return recording;
        }
        catch (EndOfStreamException)
        {
            throw new RecordingRejectedException("the file is damaged: it ends inside a frame");
        }
    }

    /// <summary>Null when this build can replay the recording, else why not.</summary>
    public string? Incompatibility(string buildId, string gameVersion) =>
        Header.BuildId == buildId ? null
            : $"it was made by IronTide {Header.GameVersion} (build {Header.BuildId}) and this is IronTide {gameVersion} (build {buildId}); " +
              "a recording replays only in the build that made it";

    void WriteFrame(BinaryWriter w, Frame f)
    {
        w.Write(f.Dt);
        w.Write((ushort)f.Width);
        w.Write((ushort)f.Height);
        w.Write((byte)f.ButtonCount);
        for (int i = 0; i < f.ButtonCount; i++)
        {
            var b = buttons[f.FirstButton + i];
            w.Write(b.Name);
            w.Write((byte)b.Writes);
        }
        w.Write((byte)f.AxisCount);
        for (int i = 0; i < f.AxisCount; i++)
        {
            var a = axes[f.FirstAxis + i];
            w.Write(a.Name);
            w.Write(a.Value);
        }
        var p = f.Pointer;
        // Packs four flags into one byte: a pointer present, held and just pressed gives 1 + 2 + 4
        // = 7.
        w.Write((byte)((p.Present ? 1 : 0) | (p.Held ? 2 : 0) | (p.Pressed ? 4 : 0) | (p.Released ? 8 : 0)));
        w.Write(p.Position.X);
        w.Write(p.Position.Y);
        w.Write(p.Delta.X);
        w.Write(p.Delta.Y);
    }

    void ReadFrame(BinaryReader r)
    {
        var f = new Frame { Dt = r.ReadSingle(), Width = r.ReadUInt16(), Height = r.ReadUInt16(), FirstButton = buttons.Count, FirstAxis = axes.Count };
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(f.Dt >= 0f && f.Dt <= 1f) || f.Width == 0 || f.Height == 0) throw new RecordingRejectedException("the file is damaged: a frame has an impossible time or size");
        f.ButtonCount = r.ReadByte();
        for (int i = 0; i < f.ButtonCount; i++) buttons.Add(new ButtonWrite(Name(r), (InputWrites)r.ReadByte()));
        f.AxisCount = r.ReadByte();
        for (int i = 0; i < f.AxisCount; i++) axes.Add(new AxisWrite(Name(r), r.ReadSingle()));
        int flags = r.ReadByte();
        // Initializers run in the order written, so the reads must keep WriteFrame's order:
        // position X, Y, then delta X, Y.
        f.Pointer = new PointerState
        {
            Present = (flags & 1) != 0,
            Held = (flags & 2) != 0,
            Pressed = (flags & 4) != 0,
            Released = (flags & 8) != 0,
            Position = new Vector2(r.ReadSingle(), r.ReadSingle()),
            Delta = new Vector2(r.ReadSingle(), r.ReadSingle()),
        };
        frames.Add(f);
    }

    /// <summary>
    /// Checks the id against the table already read, so Apply can index names without a test of its
    /// own.
    /// </summary>
    ushort Name(BinaryReader r)
    {
        ushort id = r.ReadUInt16();
        return id < names.Count ? id : throw new RecordingRejectedException("the file is damaged: a frame names an unknown button");
    }

    /// <summary>
    /// Each counted item takes at least one byte, so a count above the stream's length cannot be
    /// genuine; refusing it also avoids a huge allocation.
    /// </summary>
    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        return n >= 0 && n <= r.BaseStream.Length ? n : throw new RecordingRejectedException("the file is damaged: a count is out of range");
    }

    /// <summary>
    /// Returns the known id or assigns the next one, counting from 0. The limit keeps ids within 0
    /// to 65534, so the cast to ushort loses nothing.
    /// </summary>
    ushort Id(string name)
    {
        if (nameIds.TryGetValue(name, out var id)) return id;
        if (names.Count >= ushort.MaxValue) throw new InvalidOperationException("Too many input names for one recording.");
        id = (ushort)names.Count;
        names.Add(name);
        nameIds[name] = id;
        return id;
    }

    /// <summary>
    /// FirstButton and FirstAxis are not stored in the file; ReadFrame derives them again from the
    /// list lengths.
    /// </summary>
    struct Frame
    {
        public float Dt;
        public int Width, Height, FirstButton, ButtonCount, FirstAxis, AxisCount;
        public PointerState Pointer;
    }

    readonly record struct ButtonWrite(ushort Name, InputWrites Writes);

    readonly record struct AxisWrite(ushort Name, float Value);
}
