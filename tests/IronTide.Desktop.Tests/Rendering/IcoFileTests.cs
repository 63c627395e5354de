/*
 * Packs made-up image bytes with IcoFile.Pack and reads the result back field by field, as an icon
 * reader would. The bytes need not be real PNGs, since they are only compared with what went in.
 */
using System.Buffers.Binary;
using IronTide.Desktop.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

public class IcoFileTests
{
    [Fact]
    public void Pack_WritesADirectoryEntryPerImage_WithItsOwnOffsetAndSize()
    {
        byte[][] pngs = [[1, 2, 3], [4, 5, 6, 7, 8]];

        var ico = IcoFile.Pack([16, 256], pngs);

        Assert.Equal((0, 1, 2), (U16(ico, 0), U16(ico, 2), U16(ico, 4)));
        // The directory starts after a 6-byte header and each entry takes 16 bytes, so the entries
        // lie at 6 and 22.
        int first = 6, second = 6 + 16;
        Assert.Equal((16, 16), (ico[first], ico[first + 1]));
        Assert.Equal((0, 0), (ico[second], ico[second + 1])); // 256 is written as 0
        Assert.Equal(32, U16(ico, first + 6));
        for (int i = 0; i < pngs.Length; i++)
        {
            int entry = 6 + 16 * i;
            // An entry holds its image's length at byte 8 and its offset from the start of the
            // file at byte 12.
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(entry + 8));
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(entry + 12));
            Assert.Equal(pngs[i], ico.AsSpan(offset, length).ToArray());
        }
        // Header, two entries and both images, with no padding: 46 bytes.
        Assert.Equal(6 + 32 + 3 + 5, ico.Length);
    }

    [Fact]
    public void Pack_RefusesSizesAnIconCannotHold() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Pack([512], [[1]]));

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
}
