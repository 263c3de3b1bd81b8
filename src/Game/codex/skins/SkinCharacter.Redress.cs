using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

public partial class SkinCharacter
{
    /// Dresses the three views of an assembled figure anew from a skin row, keeping the views'
    /// objects (and what is bound to them); the copies of the previous dressing are freed.
    public static void RedressViews(GameObject obj, gang_b01SkinTable.Row b01SkinRow)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(b01SkinRow);
        if (!isInit)
        {
            Init();
        }
        if (FindModel(b01SkinRow) is not { } model)
        {
            return;
        }
        var owner = TextureOwner.Of(obj);
        var map = VertebrixBonesSlots.InitSkinDict(b01SkinRow);
        foreach (var name in ViewNames)
        {
            if (obj.FindChild(name)?.GetComponent<SkeletonAnimation>() is not { } skeleton || BuildSkeleton(model, name) is not { } built)
            {
                continue;
            }
            var old = new List<Texture>();
            foreach (var page in skeleton.SkeletonData?.Atlas.Pages ?? [])
            {
                old.Add(page.Texture);
            }
            owner.Own(built.Texture);
            skeleton.SkeletonData = built.Data;
            Dress(skeleton.Skeleton!, built.Texture, name, map);
            skeleton.AnimationState?.SetAnimation(0, StandAnimation, loop: true);
            foreach (var texture in old)
            {
                owner.Release(texture);
            }
        }
    }
}
