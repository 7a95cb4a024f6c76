using System.Numerics;
using System.Text;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Raylib_cs;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The UTF-8 bytes and measured size of each text element, kept between frames. Raylib's string calls
/// encode on every call; these buffers are encoded again only when the element's text or size changes.
/// </summary>
public sealed class TextCache
{
    private readonly Dictionary<UiText, Entry> _entries = new();
    private readonly List<UiText> _stale = new();
    private Scene? _scene;

    public sealed class Entry
    {
        internal string? Source;
        internal float MeasuredFor = -1f;
        internal Font MeasuredWith;

        /// <summary>Null-terminated UTF-8 of the text; longer than needed after a text has shrunk.</summary>
        public byte[] Bytes { get; internal set; } = new byte[32];

        public Vector2 Size { get; internal set; }
    }

    /// <summary>Drops the entries of a scene that is no longer drawn, and of elements removed since.</summary>
    public void BeginFrame(Scene? scene)
    {
        if (scene == _scene)
        {
            if (_entries.Count > 256)
                DropRemoved();
            return;
        }
        _scene = scene;
        _entries.Clear();
    }

    public unsafe Entry Get(UiText text, Font font, float fontSize, float spacing)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries.Add(text, entry);
        }
        string source = text.Text;
        bool changed = !ReferenceEquals(entry.Source, source) && entry.Source != source;
        if (changed)
        {
            int count = Encoding.UTF8.GetByteCount(source);
            if (entry.Bytes.Length < count + 1)
                entry.Bytes = new byte[count + 1];
            Encoding.UTF8.GetBytes(source, entry.Bytes);
            entry.Bytes[count] = 0;
        }
        entry.Source = source;
        if (changed || entry.MeasuredFor != fontSize || entry.MeasuredWith.Texture.Id != font.Texture.Id)
        {
            fixed (byte* bytes = entry.Bytes)
                entry.Size = Raylib.MeasureTextEx(font, (sbyte*)bytes, fontSize, spacing);
            entry.MeasuredFor = fontSize;
            entry.MeasuredWith = font;
        }
        return entry;
    }

    private void DropRemoved()
    {
        _stale.Clear();
        foreach (var text in _entries.Keys)
        {
            if (text.IsGone)
                _stale.Add(text);
        }
        foreach (var text in _stale)
            _entries.Remove(text);
    }
}
