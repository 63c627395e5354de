/*
 * Records a scripted player, writes the recording to bytes and reads it back, then checks that
 * playback yields the same input frame by frame. Record is the common source: its script writes
 * into a VirtualInput, a sink placed after it stores the result, and Read turns each frame into a
 * string to compare. The rejection tests damage those bytes in different ways and expect a reason
 * in the error. Some of the damage gets a fresh checksum, so that the checks behind the checksum
 * are reached too.
 */
using System.Numerics;
using System.Security.Cryptography;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Input.Recording;

namespace IronTide.Engine.Tests.Input;

public class InputRecordingTests
{
    static readonly RecordingHeader Header = new("1.2.3", "build-a", 7, null, 1,
        new[] { new KeyValuePair<string, int>("Cash", 3000), new KeyValuePair<string, int>("Guns", 1) });

    /// <summary>Four frames of a player: walking, a held gun with a quick missile tap, a drag of the pointer, a quick click.</summary>
    static (InputRecording Recording, List<string> Reads) Record()
    {
        var script = new ScriptedInput { PointerButton = "FireBullets" };
        var input = new VirtualInput();
        input.Sources.Add(script);
        var recording = new InputRecording(Header);
        // The sink has to come after the script in the list, because it stores what the input
        // holds at the moment its turn comes.
        input.Sources.Add(new RecordingSink(recording, input));
        var reads = new List<string>();
        void Frame(Action act)
        {
            act();
            input.Sample();
            reads.Add(Read(input));
        }
        Frame(() => script.SetAxis("Vertical", 1f));
        // The tap and the pulse are set here and not released in later frames, while the held
        // button needs an explicit Release; the recording has to keep that difference.
        Frame(() => { script.Hold("FireBullets"); script.Tap("FireMissile"); script.PulseAxis("Horizontal3", -2.5f); });
        Frame(() => { script.Release("FireBullets"); script.PointerDown(new Vector2(100f, 200f)); });
        Frame(() => { script.PointerUp(); script.PointerTap(new Vector2(640f, 360f)); });
        return (recording, reads);
    }

    /// <summary>
    /// Puts buttons, axes and pointer state into one line, so a difference in any of them shows up
    /// as unequal strings.
    /// </summary>
    static string Read(VirtualInput i) =>
        $"V{i.GetAxis("Vertical")} L{i.GetAxis("Horizontal3")} F{i.GetButton("FireBullets")}{i.GetButtonDown("FireBullets")} " +
        $"M{i.GetButtonDown("FireMissile")} P{i.Pointer.Present}{i.Pointer.Held}{i.Pointer.Pressed}{i.Pointer.Released}{i.Pointer.Position}{i.Pointer.Delta}";

    static byte[] Bytes(InputRecording r)
    {
        using var s = new MemoryStream();
        r.Write(s);
        return s.ToArray();
    }

    static InputRecording Load(byte[] bytes) => InputRecording.Read(new MemoryStream(bytes));

    [Fact]
    public void Recording_WrittenAndRead_PlaysBackTheSameInputEveryFrame()
    {
        var (recording, reads) = Record();
        var loaded = Load(Bytes(recording));

        Assert.Equal(Header.Seed, loaded.Header.Seed);
        Assert.Equal(Header.Level, loaded.Header.Level);
        Assert.Equal(Header.Progress, loaded.Header.Progress);
        var input = new VirtualInput();
        var playback = new InputPlayback(loaded);
        input.Sources.Add(playback);
        var replayed = new List<string>();
        while (!playback.Finished)
        {
            // The frame time is read before Sample consumes the frame, and must be the 0.02 s that
            // the sink stored.
            Assert.Equal(0.02f, playback.NextFrameTime);
            input.Sample();
            replayed.Add(Read(input));
        }
        // Comparing the lists also compares their lengths, so playback must finish after exactly
        // the four recorded frames.
        Assert.Equal(reads, replayed);
        Assert.Contains(reads, r => r.Contains("MTrue")); // the taps and the pointer are in it, not only held values
    }

    /// <summary>
    /// Pairs an expected reason with a function that damages a good file. Format number 9 goes in
    /// at offset 15. In the last case the slice removes the checksum and 3 bytes, and Rehashed then
    /// takes 32 more, so the body ends 35 bytes early under a matching checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "not an IronTide input recording", b => "hello, world"u8.ToArray() },
        { "not an IronTide input recording", b => Array.Empty<byte>() },
        { "damaged or cut short", b => b[..^10] },
        { "damaged or cut short", b => Flip(b, b.Length / 2) },
        { "damaged or cut short", b => Flip(b, b.Length - 1) },
        { "recording format 9", b => Rehashed(Patch(b, 15, 9)) },
        { "ends inside a frame", b => Rehashed(b[..^(SHA256.HashSizeInBytes + 3)]) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Read_RefusesAFileThatIsNotAWholeRecording_SayingWhy(string reason, Func<byte[], byte[]> damage)
    {
        var bytes = damage(Bytes(Record().Recording));

        var e = Assert.Throws<RecordingRejectedException>(() => Load(bytes));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Incompatibility_NamesBothBuilds_OnlyForAnotherBuild()
    {
        var r = Record().Recording;

        // Null means that the recording can be played. The build is passed first and the version
        // second, the other way round from the header.
        Assert.Null(r.Incompatibility("build-a", "1.2.3"));
        var why = r.Incompatibility("build-b", "1.2.4");
        Assert.Contains("IronTide 1.2.3 (build build-a)", why);
        Assert.Contains("IronTide 1.2.4 (build build-b)", why);
    }

    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // Inverts a single bit, so the byte is certain to change whatever it held; the copy leaves
        // the input array as it was.
        c[at] ^= 0x40;
        return c;
    }

    static byte[] Patch(byte[] b, int at, int value)
    {
        var c = (byte[])b.Clone();
        BitConverter.GetBytes(value).CopyTo(c, at);
        return c;
    }

    /// <summary>The body of a file with a fresh checksum: damage the checksum cannot see.</summary>
    static byte[] Rehashed(byte[] b)
    {
        // The last 32 bytes are the SHA-256 of everything before them, so they are dropped and
        // computed anew.
        var body = b[..^SHA256.HashSizeInBytes];
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>Records what the sources before it wrote, as the recorder does on a host.</summary>
    sealed class RecordingSink(InputRecording recording, VirtualInput input) : IInputSource
    {
        /// <summary>
        /// Reads the input given at construction, which in Record is the same object as target, and
        /// writes nothing back to it.
        /// </summary>
        public void Apply(VirtualInput target) => recording.Add(input, 0.02f, new ScreenInfo(1280, 720));
    }
}
