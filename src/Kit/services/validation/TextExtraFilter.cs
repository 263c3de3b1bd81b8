namespace Quillmoor.Services.Validation;

/// Further word lists the censor applies beside its own.
public enum TextExtraFilter
{
    Default = 0,
    None = 1,
    ChineseListFilter = 2,
    VienameseListFilter = 4,
}
