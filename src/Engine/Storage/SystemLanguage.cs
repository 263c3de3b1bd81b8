namespace Mossgrove.Engine.Storage;

/// The languages the game knows; anything else is Other.
public enum SystemLanguage
{
    ChineseSimplified,
    ChineseTraditional,
    English,
    Japanese,
    Korean,
    Other,
}
