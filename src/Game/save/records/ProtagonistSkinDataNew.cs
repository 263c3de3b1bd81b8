/// The protagonist's appearance as part names.
public partial class ProtagonistSkinDataNew
{
    public string Clothes = "";

    public string Eyes = "";

    public string Hat = "";

    public string Nose = "";

    public string Facemask = "";

    public string Mouth = "";

    public string Beard = "";

    public string HairFront = "";

    public string Cloak = "";

    public string HairBack = "";

    /// The part name of the weapon carried on the back.
    public string WeaponBack = "";

    public bool isCustom;
}
