using System.Buffers.Binary;

namespace Quorin.Engine.Assets;

/// <summary>
/// The parts of a TrueType/OpenType file the font loader needs: the first face of a collection as a file of its
/// own (table offsets in a collection are absolute, so moving the face's table directory to the front is enough),
/// the character map, to know which codepoints the face really has, and the horizontal metrics, to know how far
/// each glyph advances without rasterising any.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] m_Data;
    private readonly int m_CmapOffset;
    private readonly int m_CmapFormat;
    private readonly int m_HmtxOffset = -1;
    private readonly int m_HorizontalMetrics;
    private readonly int m_LineHeightUnits;

    private TrueTypeFile(byte[] data)
    {
        m_Data = data;
        (m_CmapOffset, m_CmapFormat) = FindCmap();
        int hhea = FindTable("hhea");
        int hmtx = FindTable("hmtx");
        if (hhea >= 0 && hmtx >= 0 && hhea + 36 <= data.Length)
        {
            m_LineHeightUnits = (short)U16(hhea + 4) - (short)U16(hhea + 6);
            m_HorizontalMetrics = U16(hhea + 34);
            if (m_LineHeightUnits > 0 && m_HorizontalMetrics > 0 && hmtx + (4 * m_HorizontalMetrics) <= data.Length)
            {
                m_HmtxOffset = hmtx;
            }
        }
    }

    /// <summary>Bytes of a single-face font file, usable by a loader that does not read collections.</summary>
    public byte[] Data => m_Data;

    public static TrueTypeFile Load(string path) => Parse(File.ReadAllBytes(path), path);

    public static TrueTypeFile Parse(byte[] bytes, string name)
    {
        if (bytes.Length < 12)
        {
            throw new InvalidDataException($"'{name}' is too short to be a font.");
        }

        if (bytes[0] == (byte)'t' && bytes[1] == (byte)'t' && bytes[2] == (byte)'c' && bytes[3] == (byte)'f')
        {
            int faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12, 4));
            int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(faceOffset + 4, 2));
            int directoryLength = 12 + (16 * tables);
            byte[] single = (byte[])bytes.Clone();
            Array.Copy(bytes, faceOffset, single, 0, directoryLength);
            bytes = single;
        }

        return new TrueTypeFile(bytes);
    }

    /// <summary>Whether the face maps the codepoint to a real glyph.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>
    /// The glyph's advance for text <paramref name="pixelHeight"/> pixels from the highest ascender to the lowest
    /// descender, in whole pixels as a rasteriser scaled to that height gives it (the fraction cut); false when the
    /// face has no horizontal metrics or no advance for it.
    /// </summary>
    public bool TryGetAdvance(int codepoint, int pixelHeight, out int advance)
    {
        advance = 0;
        if (m_HmtxOffset < 0)
        {
            return false;
        }

        int glyph = GlyphIndex(codepoint);
        int units = U16(m_HmtxOffset + (4 * Math.Min(glyph, m_HorizontalMetrics - 1)));
        float scale = pixelHeight / (float)m_LineHeightUnits;
        advance = (int)(units * scale);
        return advance != 0;
    }

    private int GlyphIndex(int codepoint) => m_CmapFormat switch
    {
        4 => codepoint <= 0xFFFF ? Format4Glyph(codepoint) : 0,
        12 => Format12Glyph(codepoint),
        _ => 0,
    };

    private int FindTable(string tag)
    {
        int tables = U16(4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + (16 * i);
            if (m_Data[record] == tag[0] && m_Data[record + 1] == tag[1] && m_Data[record + 2] == tag[2] && m_Data[record + 3] == tag[3])
            {
                return (int)U32(record + 8);
            }
        }

        return -1;
    }

    private (int Offset, int Format) FindCmap()
    {
        int cmap = FindTable("cmap");
        if (cmap < 0)
        {
            return (-1, 0);
        }

        int best = -1;
        int bestFormat = 0;
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap + 4 + (8 * i));
            int encoding = U16(cmap + 6 + (8 * i));
            int offset = cmap + (int)U32(cmap + 8 + (8 * i));
            int format = U16(offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && format == 12)
            {
                return (offset, 12);
            }

            if (unicode && format == 4 && best < 0)
            {
                best = offset;
                bestFormat = 4;
            }
        }

        return (best, bestFormat);
    }

    private int Format4Glyph(int codepoint)
    {
        int segCount = U16(m_CmapOffset + 6) / 2;
        int endCodes = m_CmapOffset + 14;
        int startCodes = endCodes + (2 * segCount) + 2;
        int deltas = startCodes + (2 * segCount);
        int rangeOffsets = deltas + (2 * segCount);
        for (int i = 0; i < segCount; i++)
        {
            if (codepoint > U16(endCodes + (2 * i)))
            {
                continue;
            }

            int start = U16(startCodes + (2 * i));
            if (codepoint < start)
            {
                return 0;
            }

            int delta = (short)U16(deltas + (2 * i));
            int rangeOffset = U16(rangeOffsets + (2 * i));
            if (rangeOffset == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }

            int glyphAddress = rangeOffsets + (2 * i) + rangeOffset + (2 * (codepoint - start));
            int glyph = U16(glyphAddress);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12Glyph(int codepoint)
    {
        int groups = (int)U32(m_CmapOffset + 12);
        int low = 0;
        int high = groups - 1;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            int group = m_CmapOffset + 16 + (12 * mid);
            long start = U32(group);
            long end = U32(group + 4);
            if (codepoint < start)
            {
                high = mid - 1;
            }
            else if (codepoint > end)
            {
                low = mid + 1;
            }
            else
            {
                return (int)(U32(group + 8) + (codepoint - start));
            }
        }

        return 0;
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(m_Data.AsSpan(offset, 2));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(m_Data.AsSpan(offset, 4));
}
