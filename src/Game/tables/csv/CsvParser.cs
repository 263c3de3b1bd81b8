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
                    if (state is LineStartState && ReadPlainCells(text, context, ref scanner, ref i, ref state))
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

    /// At the start of a cell that begins with an ordinary character: reads the row's cells that hold
    /// no quote (plain and empty ones) straight out of the text, each with its comma, as the states
    /// would read them, and stops before a quote or a line end, which are left to the states. False
    /// when the first cell has a quote, so the states read it from its first character.
    private static bool ReadPlainCells(string text, ParserContext context, ref SpecialCharacterScanner scanner, ref int i, ref ParserState state)
    {
        // Works on a copy of the position, so the caller's loop keeps its own in a register.
        var at = i;
        var n = text.Length;
        var cells = 0;
        var inLastCell = false;
        while (at < n)
        {
            var ch = text[at];
            if (ch == ParserState.CommaCharacter)
            {
                context.AddWholeValue(at, 0);
                at++;
                cells++;
                continue;
            }
            if (ch is ParserState.QuoteCharacter or '\r' or '\n')
            {
                break;
            }
            var end = scanner.Next(at);
            var terminator = end < n ? text[end] : '\0';
            if (terminator == ParserState.QuoteCharacter)
            {
                break;
            }
            if (terminator == ParserState.CommaCharacter)
            {
                context.AddWholeValue(at, end - at);
                at = end + 1;
                cells++;
                continue;
            }
            // The row's (or the text's) last cell: its line end is the states' to handle.
            context.AddRun(at, end - at);
            at = end;
            inLastCell = true;
            break;
        }
        i = at;
        if (inLastCell)
        {
            state = ParserState.ValueState;
        }
        else if (cells > 0)
        {
            state = ParserState.ValueStartState;
        }
        return inLastCell || cells > 0;
    }
}
