using System.Buffers;

/// Runs the reader's states over a text: one state operation per comma, quote and line end; runs
/// of other characters are appended in one step where the state appends them one by one anyway.
public sealed class CsvParser
{
    private static readonly SearchValues<char> Specials = SearchValues.Create([ParserState.CommaCharacter, ParserState.QuoteCharacter, '\r', '\n']);

    /// Reads the whole text of the reader into rows.
    public List<string[]> Parse(TextReader reader) => Parse(reader, null);

    internal List<string[]> Parse(TextReader reader, List<int>? rowLines)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // A fresh string reader hands back its own string here, without a copy.
        var text = reader.ReadToEnd();
        var context = new ParserContext(text, rowLines);
        ParserState state = ParserState.LineStartState;
        var span = text.AsSpan();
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
                    state = state.AnyChar(ch, context);
                    i++;
                    if (state.AppendsOrdinaryCharacters)
                    {
                        var run = span[i..].IndexOfAny(Specials);
                        var end = run < 0 ? n : i + run;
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
}
