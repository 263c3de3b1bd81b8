/// A character at run time; the character model adds its members in its own files.
public partial class CharaData;
