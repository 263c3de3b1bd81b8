using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The developer scenes "PackagePreview", "ShopPreview", "LoanPreview" and "RedeemPreview": the
/// inventory screen over a plain backdrop, with the protagonist hurt and carrying a few of the
/// demo's items (and a sword pawned at Liu's), in the player's own inventory or in one of Liu's
/// modes. For looking at the screen (and testing it in the window) without walking to it.
public static class PackagePreview
{
    public const string PackageScene = "PackagePreview";
    public const string ShopScene = "ShopPreview";
    public const string LoanScene = "LoanPreview";
    public const string RedeemScene = "RedeemPreview";

    public static readonly string[] SceneNames = [PackageScene, ShopScene, LoanScene, RedeemScene];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(PackageScene, static _ => Open(PackagerFunction.PlayerPackage));
        scenes.Register(ShopScene, static _ => Open(PackagerFunction.Shop));
        scenes.Register(LoanScene, static _ => Open(PackagerFunction.Loan));
        scenes.Register(RedeemScene, static _ => Open(PackagerFunction.Redeem));
    }

    private static void Open(PackagerFunction mode)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>().Background = new Color(0.12f, 0.16f, 0.13f);
        var state = SharedData.Instance(false);
        if (state.GetCharaData(state.playerid) is not { } hero)
        {
            Mossgrove.Engine.Diagnostics.Log.Error($"{PackageScene}: no character \"{state.playerid}\" in the content");
            return;
        }
        hero.m_Hp = 5;
        state.CurrentChara = state.playerid;
        foreach (var (id, count) in (ReadOnlySpan<(string, int)>)[("1001", 3), ("1002", 2), ("1101", 5), ("2001", 1), ("2008", 1), ("310101", 1), ("4001", 4), ("998", 12)])
        {
            state.PackageAdd(id, count);
        }
        state.PlayerPackage.TryAdd(SharedData.MoneyItemId, 0);
        state.m_LoanedItems["2003"] = 1;
        state.m_Money = 500;
        state.OpenShopID = "1";
        var screen = state.m_PackageController;
        if (mode == PackagerFunction.PlayerPackage)
        {
            screen?.OpenPlayerPackage();
        }
        else
        {
            screen?.OpenPackage(true, mode, PackageController.AllItemsFilter, "");
        }
        Mossgrove.Engine.Diagnostics.Log.Info($"{PackageScene}: the inventory is open in {mode}");
    }
}
