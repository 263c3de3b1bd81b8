/// Inside an unquoted cell; a quote here is an ordinary character of the cell.
public sealed class ValueState : ParserState
{
    internal ValueState()
    {
    }

    internal override bool AppendsOrdinaryCharacters => true;

    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return this;
    }

    public override ParserState Quote(ParserContext context)
    {
        // Left out of quoteSwitcher, so a comma after it still ends the cell: a"b,c gives a"b and
        // c.
        context.AddChar(QuoteCharacter);
        return this;
    }

    public override ParserState Comma(ParserContext context)
    {
        context.quoteSwitcher = 0;
        context.AddValue();
        return ValueStartState;
    }

    public override ParserState EndOfLine(ParserContext context)
    {
        context.quoteSwitcher = 0;
        // The cell must be finished before the row, because AddLine copies only finished cells; in
        // reverse order it would open the next row.
        context.AddValue();
        context.AddLine();
        return LineStartState;
    }
}
