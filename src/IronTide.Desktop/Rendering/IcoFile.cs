/*
 * Packs PNGs into one icon file in memory: a header, a table with one entry per size, then the PNG
 * bytes unchanged in the same order. The total length is summed first, so the array is allocated
 * once and filled in a single pass.
 */
using System.Buffers.Binary;

namespace IronTide.Desktop.Rendering;

/// <summary>A Windows icon file holding PNG images, one entry per size.</summary>
public static class IcoFile
{
    const int HeaderSize = 6, EntrySize = 16;

    public static byte[] Pack(IReadOnlyList<int> sizes, IReadOnlyList<byte[]> pngs)
    {
        if (sizes.Count != pngs.Count) throw new ArgumentException("one PNG per size is needed", nameof(pngs));
        // Image data starts right after the table: seven sizes give 6 + 16 * 7 = 118. The loop
        // then moves this on by each PNG's length.
        int offset = HeaderSize + EntrySize * sizes.Count;
        int total = offset;
        foreach (var png in pngs) total += png.Length;
        // A new array is zeroed, so the reserved fields and the palette count are left unwritten.
        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)sizes.Count);
        for (int i = 0; i < sizes.Count; i++)
        {
            var entry = span.Slice(HeaderSize + EntrySize * i, EntrySize);
            if (sizes[i] is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(sizes), "icon sizes run from 1 to 256");
            entry[0] = (byte)(sizes[i] % 256); // 256 is written as 0
            entry[1] = (byte)(sizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            pngs[i].CopyTo(span[offset..]);
            offset += pngs[i].Length;
        }
        return file;
    }
}
