/// Inside a quoted cell, not right after a quote.
public sealed class QuotedValueState : ParserState
{
    internal QuotedValueState()
    {
    }

    internal override bool AppendsOrdinaryCharacters => true;

    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return this;
    }

    // Every quote goes into the cell; the one that turns out to close it is dropped later.
    public override ParserState Quote(ParserContext context)
    {
        context.quoteSwitcher++;
        context.AddChar(QuoteCharacter);
        return QuoteState;
    }

    public override ParserState Comma(ParserContext context)
    {
        if (context.quoteSwitcher % 2 == 1 && context.CheckDoubleQuote())
        {
            context.quoteSwitcher = 0;
            context.QuoteValueEnd();
            return ValueStartState;
        }
        context.AddChar(CommaCharacter);
        return this;
    }

    // The cell runs on over the line break, which it keeps as CR LF whatever the source used.
    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddChar('\r');
        context.AddChar('\n');
        return this;
    }
}
