/// Runs the reader's states over a text: one state operation per comma, quote and line end; runs
/// of other characters are appended in one step where the state appends them one by one anyway, and
/// a plain cell (no quote in it) is cut out with its comma in one step.
public sealed class CsvParser
{
    /// Reads the whole text of the reader into rows.
    public List<string[]> Parse(TextReader reader) => Parse(reader, null);

    internal List<string[]> Parse(TextReader reader, List<int>? rowLines)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // A fresh string reader hands back its own string here, without a copy.
        var text = reader.ReadToEnd();
        var context = new ParserContext(text, rowLines);
        ParserState state = ParserState.LineStartState;
        var scanner = new SpecialCharacterScanner(text);
        var n = text.Length;
        var i = 0;
        var lineNumber = 1;
        var atLineStart = true;
        var cellEnds = new int[64];
        while (i < n)
        {
            if (atLineStart)
            {
                if (state == ParserState.LineStartState)
                {
                    context.RowStartLine = lineNumber;
                }
                atLineStart = false;
            }
            var ch = text[i];
            context.Position = i;
            switch (ch)
            {
                case ParserState.CommaCharacter:
                    state = state.Comma(context);
                    i++;
                    break;
                case ParserState.QuoteCharacter:
                    state = state.Quote(context);
                    i++;
                    break;
                case '\r':
                    state = state.EndOfLine(context);
                    i++;
                    if (i < n && text[i] == '\n')
                    {
                        i++;
                    }
                    lineNumber++;
                    atLineStart = true;
                    break;
                case '\n':
                    state = state.EndOfLine(context);
                    i++;
                    lineNumber++;
                    atLineStart = true;
                    break;
                default:
                    if (state is LineStartState && ReadPlainCells(text, context, ref scanner, ref i, ref state, ref lineNumber, ref atLineStart, ref cellEnds))
                    {
                        break;
                    }
                    state = state.AnyChar(ch, context);
                    i++;
                    if (state.AppendsOrdinaryCharacters)
                    {
                        var end = scanner.Next(i);
                        context.AddRun(i, end - i);
                        i = end;
                    }
                    break;
            }
        }
        if (!atLineStart)
        {
            context.Position = n;
            state.EndOfLine(context);
        }
        return context.GetAllLines();
    }

    /// At the start of a cell that begins with an ordinary character: reads the cells that hold no
    /// quote (plain and empty ones) straight out of the text, as the states would read them, row after
    /// row: the scanner hands over each comma and line end, a cell is only its end index until its row
    /// is finished, and the row's strings are then cut out into its array in one go. It stops before
    /// a cell with a quote in it, before an empty row, and before the text's last cell when no line
    /// end follows it; those are left to the states. False when the first cell has a quote, so the
    /// states read it from its first character.
    private static bool ReadPlainCells(string text, ParserContext context, ref SpecialCharacterScanner scanner, ref int i, ref ParserState state, ref int lineNumber, ref bool atLineStart, ref int[] cellEnds)
    {
        var n = text.Length;
        var firstCellStart = i;
        var cellStart = i;
        var cells = 0;
        var progressed = false;
        var atRowStart = false;
        while (true)
        {
            var end = scanner.Next(cellStart);
            var terminator = end < n ? text[end] : ParserState.QuoteCharacter;
            if (terminator == ParserState.CommaCharacter)
            {
                if (cells == cellEnds.Length)
                {
                    Array.Resize(ref cellEnds, cells * 2);
                }
                cellEnds[cells++] = end;
                cellStart = end + 1;
                atRowStart = false;
                continue;
            }
            if (terminator == ParserState.QuoteCharacter || (atRowStart && end == cellStart))
            {
                // A cell with a quote, an empty row or the text's last cell: the states go on from the
                // start of that cell, with the cells before it in the row finished.
                if (cells == 0 && !progressed)
                {
                    return false;
                }
                context.AddCells(firstCellStart, cellEnds.AsSpan(0, cells));
                if (end == n && end > cellStart)
                {
                    context.AddRun(cellStart, end - cellStart);
                    state = ParserState.ValueState;
                    atLineStart = false;
                    i = n;
                    return true;
                }
                var rowStart = atRowStart && cells == 0;
                state = rowStart ? ParserState.LineStartState : ParserState.ValueStartState;
                atLineStart = rowStart;
                i = cellStart;
                return true;
            }
            // The row's last cell and its line end (CR LF, CR or LF).
            if (cells == cellEnds.Length)
            {
                Array.Resize(ref cellEnds, cells * 2);
            }
            cellEnds[cells++] = end;
            context.AddLineOfCells(firstCellStart, cellEnds.AsSpan(0, cells));
            cells = 0;
            cellStart = end + 1;
            if (terminator == '\r' && cellStart < n && text[cellStart] == '\n')
            {
                cellStart++;
            }
            firstCellStart = cellStart;
            lineNumber++;
            context.RowStartLine = lineNumber;
            progressed = true;
            atRowStart = true;
            if (cellStart == n)
            {
                state = ParserState.LineStartState;
                atLineStart = true;
                i = n;
                return true;
            }
        }
    }
}
