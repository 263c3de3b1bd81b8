/// The codex folder's step: the codex screen and the skeletons the skin assembler has seen.
public static partial class ProcessState
{
    static partial void ResetCodex()
    {
        CommonResourcesData.atlasManagerNewController = null;
        SkinCharacter.initSkeletonGraphicList = [];
    }
}
