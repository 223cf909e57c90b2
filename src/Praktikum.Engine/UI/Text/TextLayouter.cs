/*
 * Breaks styled runs into positioned lines through a one-use object: Layout creates it, SetAll
 * feeds it the characters, and Finish aligns the outcome. Letters gather in _word and blanks in
 * _spaces until FlushWord decides whether they fit the current line. EndLine turns the pieces in
 * _line into a TextLine with its TextRuns and moves _y down. Finish can shift the lines only once
 * their total height is known, and derives the link regions from the shifted positions.
 */
using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// Sets styled runs into lines: words wrap at spaces when a line would grow past the width, a word
/// wider than a whole line breaks between characters, and a newline always starts a line. Spaces at
/// a wrap are dropped. Lines are aligned in the box; runs of one style on a line are merged.
/// </summary>
public sealed class TextLayouter
{
    /// <summary>A superscript is drawn at this share of its size, raised by <see cref="SuperscriptRise"/> of it.</summary>
    public const float SuperscriptScale = 0.6f;
    public const float SuperscriptRise = 0.35f;

    private readonly IReadOnlyList<StyledRun> _runs;
    private readonly float _fontSize;
    private readonly bool _bold;
    private readonly float _maxWidth;
    private readonly ITextMeasurer _measurer;

    /// <summary>
    /// A style change does not end a word, so it may hold pieces of several runs.
    /// </summary>
    private readonly List<Piece> _word = new();
    /// <summary>
    /// Blanks are held back because only the next word shows whether they fall at a wrap.
    /// </summary>
    private readonly List<Piece> _spaces = new();
    private readonly List<Piece> _line = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _out = new();
    /// <summary>
    /// Width used on the current line, and that line's top. The wrap tests read a zero _x as an
    /// empty line.
    /// </summary>
    private float _x, _y;

    private TextLayouter(IReadOnlyList<StyledRun> runs, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        _runs = runs;
        _fontSize = fontSize;
        _bold = bold;
        _maxWidth = maxWidth;
        _measurer = measurer;
    }

    /// <summary>
    /// Lays out <paramref name="text"/> at <paramref name="fontSize"/> in a box of <paramref name="box"/>;
    /// with <paramref name="wrap"/> lines break at the box's width.
    /// </summary>
    public static TextLayout Layout(RichText text, float fontSize, bool bold, bool wrap, Vector2 box, Alignment alignment, ITextMeasurer measurer)
    {
        // Infinity turns wrapping off, since no finite width exceeds it. A negative box width
        // counts as 0, which puts each character of nonzero width on its own line.
        var layouter = new TextLayouter(text.Runs, fontSize, bold, wrap ? MathF.Max(box.X, 0f) : float.PositiveInfinity, measurer);
        layouter.SetAll();
        return layouter.Finish(box, alignment);
    }

    /// <summary>A part of one styled run placed on a line.</summary>
    private record struct Piece(int Run, int Start, int Length, float X, float Width);

    private void SetAll()
    {
        for (var r = 0; r < _runs.Count; r++)
        {
            var text = _runs[r].Text;
            for (var i = 0; i < text.Length; i++)
            {
                switch (text[i])
                {
                    // Skipped, so a carriage return with a newline makes one break.
                    case '\r': break;
                    case '\n': FlushWord(); EndLine(); break;
                    case ' ' or '\t': FlushWord(); _spaces.Add(Measure(new Piece(r, i, 1, 0, 0))); break;
                    default: ExtendWord(r, i); break;
                }
            }
        }
        // No blank follows the last word to flush it. EndLine then runs even with nothing placed,
        // so empty text gives one line and a final newline adds an empty one.
        FlushWord();
        EndLine();
    }

    private void ExtendWord(int run, int index)
    {
        // Grows the last piece while the characters are neighbours in one run, so FlushWord can
        // measure whole stretches.
        if (_word.Count > 0 && _word[^1] is var last && last.Run == run && last.Start + last.Length == index)
            _word[^1] = last with { Length = last.Length + 1 };
        else
            _word.Add(new Piece(run, index, 1, 0, 0));
    }

    private void FlushWord()
    {
        if (_word.Count == 0) return;
        var wordWidth = 0f;
        for (var i = 0; i < _word.Count; i++)
        {
            _word[i] = Measure(_word[i]);
            wordWidth += _word[i].Width;
        }
        var spaceWidth = 0f;
        foreach (var s in _spaces) spaceWidth += s.Width;

        // With 8-pixel characters and a width of 50, "abc defg" needs 24 + 8 + 32 = 64 and wraps.
        // EndLine also empties _spaces, so the loop below then places none. On an empty line there
        // is no wrap, and leading blanks stay as an indent.
        if (_x > 0 && _x + spaceWidth + wordWidth > _maxWidth) EndLine();
        foreach (var s in _spaces) Place(s);
        _spaces.Clear();

        if (_x + wordWidth > _maxWidth) foreach (var p in _word) PlaceBreakingCharacters(p);
        else foreach (var p in _word) Place(p);
        _word.Clear();
    }

    private void PlaceBreakingCharacters(Piece piece)
    {
        for (var i = 0; i < piece.Length; i++)
        {
            var c = Measure(new Piece(piece.Run, piece.Start + i, 1, 0, 0));
            // The test on _x lets at least one character onto each line, however narrow the box.
            // At 8 pixels each in a width of 20, "abcde" becomes "ab", "cd" and "e".
            if (_x > 0 && _x + c.Width > _maxWidth) EndLine();
            Place(c);
        }
    }

    private void Place(Piece piece)
    {
        piece = piece with { X = _x };
        _x += piece.Width;
        // Joins words and blanks that are neighbours in one run, so they are drawn as a single
        // TextRun. Its width is the sum of the parts, not a new measurement.
        if (_line.Count > 0 && _line[^1] is var last && last.Run == piece.Run && last.Start + last.Length == piece.Start)
            _line[^1] = last with { Length = last.Length + piece.Length, Width = last.Width + piece.Width };
        else
            _line.Add(piece);
    }

    private Piece Measure(Piece piece)
    {
        var run = _runs[piece.Run];
        var width = _measurer.MeasureWidth(run.Text.AsSpan(piece.Start, piece.Length), DrawSize(run.Style), _bold || run.Style.Bold);
        return piece with { Width = width };
    }

    private void EndLine()
    {
        // Drops trailing blanks before the width is recorded, so they do not shift aligned text.
        _spaces.Clear();
        // An empty line takes the label's own size. Other lines start from 0, so a line of only
        // small text is lower.
        var height = _line.Count == 0 ? _measurer.LineHeight(_fontSize) : 0f;
        var ascent = _line.Count == 0 ? _measurer.Ascent(_fontSize) : 0f;
        foreach (var p in _line)
        {
            // Uses the size before superscript shrinking, so a superscript does not make its line
            // lower.
            var size = LineSize(_runs[p.Run].Style);
            height = MathF.Max(height, _measurer.LineHeight(size));
            ascent = MathF.Max(ascent, _measurer.Ascent(size));
        }
        var baseline = _y + ascent;
        var first = _out.Count;
        foreach (var p in _line)
        {
            var run = _runs[p.Run];
            var style = run.Style;
            var drawSize = DrawSize(style);
            // Ascents are subtracted so that mixed sizes share a baseline. At size 20 with an
            // ascent equal to the size, a superscript is drawn at 12 and raised 7, so its top is
            // 19 above the baseline.
            var top = baseline - _measurer.Ascent(drawSize) - (style.Superscript ? LineSize(style) * SuperscriptRise : 0f);
            _out.Add(new TextRun(run.Text.Substring(p.Start, p.Length), new Vector2(p.X, top), p.Width, drawSize,
                _bold || style.Bold, style.Superscript, style.LinkId));
        }
        _lines.Add(new TextLine(_y, height, baseline, 0f, _x, first, _out.Count - first));
        _line.Clear();
        _y += height;
        _x = 0;
    }

    private float LineSize(TextStyle style) => _fontSize * style.SizeScale;
    private float DrawSize(TextStyle style) => LineSize(style) * (style.Superscript ? SuperscriptScale : 1f);

    private TextLayout Finish(Vector2 box, Alignment alignment)
    {
        var align = alignment.Fraction();
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
        var dy = (box.Y - _y) * align.Y;
        var links = new List<LinkRegion>();
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            // A fraction of 0.5 moves a line of 60 in a box of 100 right by 20. A line wider than
            // the box gets a negative shift and overhangs.
            var dx = (box.X - line.Width) * align.X;
            for (var i = line.FirstRun; i < line.FirstRun + line.RunCount; i++)
                _out[i] = _out[i] with { Position = _out[i].Position + new Vector2(dx, dy) };
            line = line with { Top = line.Top + dy, Baseline = line.Baseline + dy, Left = dx };
            _lines[l] = line;
            // Must follow the shift, because regions are built from the final run positions and
            // line top.
            AddLinkRegions(line, links);
        }
        return new TextLayout(_lines, _out, links, new Vector2(widest, _y));
    }

    private void AddLinkRegions(TextLine line, List<LinkRegion> links)
    {
        var end = line.FirstRun + line.RunCount;
        for (var i = line.FirstRun; i < end; i++)
        {
            var id = _out[i].LinkId;
            if (id is null) continue;
            // Neighbouring runs with the same id, such as a partly bold link, form one region.
            // Setting i to last afterwards keeps them from being added again.
            var last = i;
            while (last + 1 < end && _out[last + 1].LinkId == id) last++;
            var left = _out[i].Position.X;
            var right = _out[last].Position.X + _out[last].Width;
            links.Add(new LinkRegion(id, new Rect(left, line.Top, right - left, line.Height)));
            i = last;
        }
    }
}
