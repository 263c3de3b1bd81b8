/// A state of the CSV reader. Each operation handles one input and returns the next state; the
/// states hold no data, so one shared instance of each serves every parse.
public abstract class ParserState
{
    public const char CommaCharacter = ',';
    public const char QuoteCharacter = '"';

    public static readonly LineStartState LineStartState = new();
    public static readonly ValueStartState ValueStartState = new();
    public static readonly ValueState ValueState = new();
    public static readonly QuotedValueState QuotedValueState = new();
    public static readonly QuoteState QuoteState = new();

    /// True for the states in which a character other than comma, quote and line end is appended
    /// and the state stays; the parser appends a run of such characters in one step there.
    internal virtual bool AppendsOrdinaryCharacters => false;

    /// A character other than comma and double quote.
    public abstract ParserState AnyChar(char ch, ParserContext context);

    public abstract ParserState Comma(ParserContext context);

    public abstract ParserState Quote(ParserContext context);

    public abstract ParserState EndOfLine(ParserContext context);
}
