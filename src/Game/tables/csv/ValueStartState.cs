/// Right after a comma: as at the start of a line, except that a line end closes an empty last cell.
public sealed class ValueStartState : LineStartState
{
    internal ValueStartState()
    {
    }

    public override ParserState EndOfLine(ParserContext context)
    {
        context.quoteSwitcher = 0;
        context.AddValue();
        context.AddLine();
        return LineStartState;
    }
}
