/*
 * Takes the icon files apart with small readers of its own and compares their content with the
 * drawn icon. The first test unpacks a PNG made in memory down to its raw rows; the second has the
 * built program write the files to a temporary folder and follows the ICO and ICNS tables to the
 * images inside. Chunks and Crc32 serve the PNG test and check the signature and checksums on the
 * way.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using RoboShift.Content.Ui;
using RoboShift.Desktop.Packaging;

namespace RoboShift.Desktop.Tests.Packaging;

public class IconFilesTests
{
    [Fact]
    public void The_png_holds_the_drawn_icon_pixel_for_pixel_with_valid_chunks()
    {
        const int size = 24;
        byte[] png = IconFiles.Png(size);

        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.All(chunks, c => Assert.True(c.CrcOk, $"{c.Type}'s CRC"));
        // The header chunk's data begins with width and height, each a big-endian 32-bit number.
        Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)));
        using var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        zlib.CopyTo(rows);
        byte[] expected = IconFiles.Rgba(GameIcon.Draw(size));
        byte[] raw = rows.ToArray();
        // Each row is a filter byte followed by four bytes a pixel, so 24 rows take 24 * (1 + 96)
        // = 2328 bytes.
        Assert.Equal(size * (1 + size * 4), raw.Length);
        for (int y = 0; y < size; y++)
        {
            // Filter 0 stores the pixels as they are; with another filter the direct comparison
            // below would not hold.
            Assert.Equal(0, raw[y * (1 + size * 4)]);
            Assert.Equal(expected.AsSpan(y * size * 4, size * 4).ToArray(), raw.AsSpan(y * (1 + size * 4) + 1, size * 4).ToArray());
        }
        // A clear corner, an opaque centre.
        Assert.Equal(0, expected[3]);
        // The fourth byte of a pixel is its alpha: at (12, 12) that is (12 * 24 + 12) * 4 + 3 =
        // 1203.
        Assert.Equal(255, expected[((size / 2) * size + size / 2) * 4 + 3]);
    }

    [Fact]
    public void The_icon_files_list_every_size_each_pointing_at_its_png()
    {
        string folder = Directory.CreateTempSubdirectory("roboshift-icon-").FullName;
        try
        {
            var (code, _, err) = GameProcess.Run(IconFiles.Option, folder);

            Assert.True(code == 0, err);
            byte[] ico = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcoName));
            // An ICO starts with a 6-byte header: a reserved number, type 1 for icons, and the
            // image count. The 16-byte entries follow, so the second one begins at byte 22.
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
            Assert.Equal(GameIcon.WindowsSizes.Count, count);
            for (int i = 0; i < count; i++)
            {
                var entry = ico.AsSpan(6 + 16 * i, 16);
                // The width has a single byte, in which 256 does not fit and is written as 0.
                int size = entry[0] == 0 ? 256 : entry[0];
                int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
                // The offset counts from the start of the file, not from the entry.
                int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.Equal(GameIcon.WindowsSizes[i], size);
                Assert.Equal(IconFiles.Png(size), ico.AsSpan(offset, length).ToArray());
            }
            byte[] large = File.ReadAllBytes(Path.Combine(folder, IconFiles.PngName));
            Assert.Equal(IconFiles.Png(GameIcon.LargeSize), large);
            byte[] icns = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcnsName));
            Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
            Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
            var types = new List<string>();
            // After the 8-byte file header, each element has a four-letter type and a length that
            // includes those 8 bytes, so adding the length lands on the next element.
            for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
            {
                types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
                // Past the element's own header comes the image, whose first byte must be that of
                // the PNG signature.
                Assert.Equal(0x89, icns[at + 8]);
            }
            Assert.Equal(["ic07", "ic08", "ic09"], types);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<(string Type, byte[] Data, bool CrcOk)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png.AsSpan(0, 8).ToArray());
        var list = new List<(string, byte[], bool)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length, hence the start at + 4
            // and the 4 extra bytes.
            list.Add((type, data, crc == Crc32(png.AsSpan(at + 4, 4 + length))));
            // Length, type and checksum take 4 bytes each around the data; an empty IEND therefore
            // moves on by 12.
            at += 12 + length;
        }
        return list;
    }

    // Bit by bit, unlike the encoder's table, so the two do not share a mistake.
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // This is the reflected CRC-32 that PNG uses: the low bit leaves first, and the
                // polynomial is applied only when that bit was set.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
