/// The appearance of a character: the active part of each kind, the shown weapon and four colours.
/// Never saved: the compact character record writes nothing in its place.
public partial class SkinData
{
    public string id = "";

    /// Set once the appearance has been set up (protagonist creation).
    public bool isInit;

    /// 0 to the eyes part count - 1.
    public int activeEyesIndex;

    public int activeClothesIndex;

    public int activeHandIndex;

    public int activeWeaponIndex;

    /// The item id of the equipped weapon whose look is shown.
    public string equipWeaponId = "";

    public HSLData skinHSL = new();

    public HSLData eyeHSL = new();

    public HSLData clothesHSL = new();

    public HSLData handHSL = new();
}
