/*
 * Tells whether a font maps a code point to a real glyph, by searching the file's big-endian bytes
 * in place. Read picks one subtable of the character map, and Has searches it anew on each call,
 * with nothing decoded ahead. Offsets are taken from the file as they stand, so both methods catch
 * the exceptions of a bad one and answer Empty or false.
 */
using System.Buffers.Binary;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Which letters a TrueType file has, read from its character map, so the game can ask the right font for a
/// letter before it rasterises it. Reads the two common map forms: segments of 16-bit code points and groups
/// of full code points. A file it cannot read covers nothing.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// The array given to Read, not a copy, so it must not change while this object is in use.
    /// </summary>
    private readonly byte[] _data;
    /// <summary>
    /// Where the chosen subtable starts in the file; -1 in Empty, which makes Has answer false at
    /// once.
    /// </summary>
    private readonly int _map;
    private readonly bool _groups;

    private FontCoverage(byte[] data, int map, bool groups)
    {
        _data = data;
        _map = map;
        _groups = groups;
    }

    public static FontCoverage Empty { get; } = new([], -1, false);

    public static FontCoverage Read(byte[] file)
    {
        try
        {
            int cmap = FindTable(file, "cmap");
            if (cmap < 0)
                return Empty;
            int count = U16(file, cmap + 2);
            int segments = -1;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + i * 8;
                int platform = U16(file, record);
                int encoding = U16(file, record + 2);
                int table = cmap + checked((int)U32(file, record + 4));
                int format = U16(file, table);
                // Full Unicode groups win over the 16-bit segments, which cannot hold letters past U+FFFF.
                if (format == 12 && (platform == 3 && encoding == 10 || platform == 0))
                    return new FontCoverage(file, table, groups: true);
                // Does not return yet, as a later record may hold the full groups; among several
                // segment maps the last one wins.
                if (format == 4 && (platform == 3 && encoding is 1 or 10 || platform == 0))
                    segments = table;
            }
            return segments < 0 ? Empty : new FontCoverage(file, segments, groups: false);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            return Empty;
        }
    }

    public bool Has(int codePoint)
    {
        if (_map < 0 || codePoint < 0)
            return false;
        try
        {
            return _groups ? InGroups(codePoint) : InSegments(codePoint);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            return false;
        }
    }

    private bool InGroups(int codePoint)
    {
        long groups = U32(_data, _map + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = checked(_map + 16 + (int)i * 12);
            long first = U32(_data, group);
            long last = U32(_data, group + 4);
            // A group holds first, last and the first glyph: with first 100 and glyph 40, code
            // point 103 gives glyph 43. Glyph 0 means the letter is missing.
            if (codePoint >= first && codePoint <= last)
                return U32(_data, group + 8) + (codePoint - first) != 0;
        }
        return false;
    }

    private bool InSegments(int codePoint)
    {
        if (codePoint > 0xFFFF)
            return false;
        // The file stores twice the segment count.
        int segments = U16(_data, _map + 6) / 2;
        int ends = _map + 14;
        // The extra 2 skips a padding word between the two arrays.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by their end, so the first one ending at or after the code point
            // is the only one that can hold it.
            if (U16(_data, ends + i * 2) < codePoint)
                continue;
            int start = U16(_data, starts + i * 2);
            if (start > codePoint)
                return false;
            int delta = (short)U16(_data, deltas + i * 2);
            int rangeOffset = U16(_data, rangeOffsets + i * 2);
            // The sum wraps at 16 bits: code point 65 with delta -29 is glyph 36.
            if (rangeOffset == 0)
                return ((codePoint + delta) & 0xFFFF) != 0;
            // The range offset counts bytes from its own place in the file, hence its address in
            // the sum.
            int glyph = U16(_data, rangeOffsets + i * 2 + rangeOffset + (codePoint - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    /// <summary>
    /// Returns the table's offset from the start of the file, or -1 when the tag is absent.
    /// </summary>
    private static int FindTable(byte[] file, string tag)
    {
        int tables = U16(file, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (file[record] == tag[0] && file[record + 1] == tag[1] && file[record + 2] == tag[2] && file[record + 3] == tag[3])
                return checked((int)U32(file, record + 8));
        }
        return -1;
    }

    /// <summary>
    /// AsSpan throws when the two bytes are not all inside the array, which Read and Has rely on.
    /// </summary>
    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static long U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
