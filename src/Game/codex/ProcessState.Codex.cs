/// The codex folder's step: the skeletons the skin assembler has seen.
public static partial class ProcessState
{
    static partial void ResetCodex() => SkinCharacter.initSkeletonGraphicList = [];
}
