/// At the start of a line, before its first character.
public class LineStartState : ParserState
{
    internal LineStartState()
    {
    }

    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return ValueState;
    }

    public override ParserState Comma(ParserContext context)
    {
        context.quoteSwitcher = 0;
        context.AddValue();
        return ValueStartState;
    }

    // The opening quote is not part of the cell.
    public override ParserState Quote(ParserContext context) => QuotedValueState;

    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddLine();
        return LineStartState;
    }
}
