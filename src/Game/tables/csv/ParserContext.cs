using System.Diagnostics;
using System.Text;

/// The working state of one parse: the cell being read, the cells of the row being read and the
/// finished rows. A cell that is an unbroken run of the source text is kept as a range of it and
/// cut out once, so each cell costs one string; only cells that gain characters the source does not
/// hold at that place (line breaks inside quotes) go through the builder.
public sealed class ParserContext
{
    private readonly string _text;
    private readonly List<int>? _rowLines;
    private readonly StringBuilder _currentValue = new();
    private readonly List<string> _currentLine = [];
    private readonly List<string[]> _lines = [];
    private bool _inBuilder;
    private int _sliceStart;
    private int _sliceLength;

    internal ParserContext(string text, List<int>? rowLines)
    {
        _text = text;
        _rowLines = rowLines;
    }

    /// Quote characters met in the current quoted cell after its opening quote; 0 outside one.
    public int quoteSwitcher;

    /// Index in the source of the character being handled (the text length at the final line end).
    internal int Position { get; set; }

    /// Line on which the row being read began.
    internal int RowStartLine { get; set; } = 1;

    private int ValueLength => _inBuilder ? _currentValue.Length : _sliceLength;

    /// Appends one character to the cell being read.
    public void AddChar(char ch)
    {
        if (!_inBuilder && (uint)Position < (uint)_text.Length && _text[Position] == ch && (_sliceLength == 0 || _sliceStart + _sliceLength == Position))
        {
            if (_sliceLength == 0)
            {
                _sliceStart = Position;
            }
            _sliceLength++;
            return;
        }
        MoveToBuilder();
        _currentValue.Append(ch);
    }

    /// Appends the source characters [start, start + count) to the cell being read.
    internal void AddRun(int start, int count)
    {
        if (count == 0)
        {
            return;
        }
        if (!_inBuilder && (_sliceLength == 0 || _sliceStart + _sliceLength == start))
        {
            if (_sliceLength == 0)
            {
                _sliceStart = start;
            }
            _sliceLength += count;
            return;
        }
        MoveToBuilder();
        _currentValue.Append(_text, start, count);
    }

    /// Finishes cells that are exactly source text with nothing read of them before: the first starts
    /// at <paramref name="firstStart"/>, each ends at its index in <paramref name="ends"/> (a comma)
    /// and the next starts after it.
    internal void AddCells(int firstStart, ReadOnlySpan<int> ends)
    {
        Debug.Assert(!_inBuilder && _sliceLength == 0, "Whole cells start with nothing read.");
        quoteSwitcher = 0;
        var start = firstStart;
        foreach (var end in ends)
        {
            _currentLine.Add(Cut(start, end));
            start = end + 1;
        }
    }

    /// As <see cref="AddCells"/> for the row's last cells, the last ending at the line end, then
    /// finishes the row.
    internal void AddLineOfCells(int firstStart, ReadOnlySpan<int> ends)
    {
        Debug.Assert(!_inBuilder && _sliceLength == 0, "Whole cells start with nothing read.");
        quoteSwitcher = 0;
        var before = _currentLine.Count;
        var row = new string[before + ends.Length];
        if (before > 0)
        {
            _currentLine.CopyTo(row);
            _currentLine.Clear();
        }
        var start = firstStart;
        for (var k = 0; k < ends.Length; k++)
        {
            var end = ends[k];
            row[before + k] = Cut(start, end);
            start = end + 1;
        }
        _lines.Add(row);
        _rowLines?.Add(RowStartLine);
    }

    private string Cut(int start, int end) => end == start ? string.Empty : _text.Substring(start, end - start);

    /// Finishes the cell being read and starts an empty one.
    public void AddValue()
    {
        string value;
        if (_inBuilder)
        {
            value = _currentValue.ToString();
            _currentValue.Clear();
            _inBuilder = false;
        }
        else
        {
            value = _sliceLength == 0 ? string.Empty : _text.Substring(_sliceStart, _sliceLength);
        }
        _sliceLength = 0;
        _currentLine.Add(value);
    }

    /// Finishes the row being read and starts an empty one.
    public void AddLine()
    {
        _lines.Add([.. _currentLine]);
        _currentLine.Clear();
        _rowLines?.Add(RowStartLine);
    }

    /// Drops the closing quote (appended like every other quote) and finishes the cell.
    public void QuoteValueEnd()
    {
        if (_inBuilder)
        {
            if (_currentValue.Length > 0)
            {
                _currentValue.Length--;
            }
        }
        else if (_sliceLength > 0)
        {
            _sliceLength--;
        }
        AddValue();
    }

    /// True when the cell being read ends with two quote characters.
    public bool CheckDoubleQuote()
    {
        var length = ValueLength;
        return length >= 2 && CharFromEnd(1) == ParserState.QuoteCharacter && CharFromEnd(2) == ParserState.QuoteCharacter;
    }

    /// Finishes what is still open and returns every row.
    public List<string[]> GetAllLines()
    {
        if (ValueLength > 0)
        {
            AddValue();
        }
        if (_currentLine.Count > 0)
        {
            AddLine();
        }
        return _lines;
    }

    private char CharFromEnd(int k) => _inBuilder ? _currentValue[_currentValue.Length - k] : _text[_sliceStart + _sliceLength - k];

    private void MoveToBuilder()
    {
        if (_inBuilder)
        {
            return;
        }
        _inBuilder = true;
        if (_sliceLength > 0)
        {
            _currentValue.Append(_text, _sliceStart, _sliceLength);
        }
        _sliceLength = 0;
    }
}
