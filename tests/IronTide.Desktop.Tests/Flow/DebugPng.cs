/*
 * Writes a window capture to disk as an eight-bit RGB PNG, compressing the rows in memory first
 * and then emitting the signature and three chunks through Chunk.
 */
using System.IO.Compression;
namespace IronTide.Desktop.Tests.Flow;
public static class DebugPng
{
    public static void Save(WindowShot s, string path)
    {
        using var raw = new MemoryStream();
        // The stream stays open for ToArray, and this block must end first because disposing the
        // compressor writes its last bytes.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            for (int y = 0; y < s.Height; y++) { z.WriteByte(0); for (int x = 0; x < s.Width; x++) { var c = s[x, y]; z.WriteByte(c.R); z.WriteByte(c.G); z.WriteByte(c.B); } }
        using var f = File.Create(path);
        f.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, s.Width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), s.Height);
        // Eight bits a sample, colour type 2 (RGB); the three bytes left at zero select the
        // default methods and no interlacing.
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk(f, "IHDR", ihdr); Chunk(f, "IDAT", raw.ToArray()); Chunk(f, "IEND", []);
    }
    static void Chunk(Stream f, string type, byte[] data)
    {
        var b = new byte[4]; System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b, data.Length); f.Write(b);
        var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray(); f.Write(td);
        // The checksum covers the type and the data but not the length.
        uint crc = 0xFFFFFFFF; foreach (var x in td) { crc ^= x; for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1; }
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b, ~crc); f.Write(b);
    }
}
