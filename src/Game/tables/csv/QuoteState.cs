/// Inside a quoted cell, right after a quote: a comma may close the cell, a line end does.
public sealed class QuoteState : ParserState
{
    internal QuoteState()
    {
    }

    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return QuotedValueState;
    }

    // A doubled quote stays doubled in the cell text.
    public override ParserState Quote(ParserContext context)
    {
        context.quoteSwitcher++;
        context.AddChar(QuoteCharacter);
        return QuotedValueState;
    }

    public override ParserState Comma(ParserContext context)
    {
        if (context.quoteSwitcher % 2 == 1)
        {
            context.quoteSwitcher = 0;
            context.QuoteValueEnd();
            return ValueStartState;
        }
        context.AddChar(CommaCharacter);
        return QuotedValueState;
    }

    public override ParserState EndOfLine(ParserContext context)
    {
        context.quoteSwitcher = 0;
        context.QuoteValueEnd();
        context.AddLine();
        return LineStartState;
    }
}
