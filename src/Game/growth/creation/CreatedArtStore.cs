/// How a finished created art gets its identity and name and joins the game: its rows are appended
/// to the art and item tables and to the registry's append lists, which the save keeps with the
/// game, and one manual goes into the inventory.
public static class CreatedArtStore
{
    /// Prefix of created and broken-through arts and their manuals.
    public const string Prefix = "MB03_";

    /// Gives the art a new id built from the id it has so far (its template, or for an art broken
    /// through, the template of the art it came from) and gives the manual the same id and relation.
    public static string AssignIdentity(gang_b03Table.Row art, gang_b07Table.Row manual)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(manual);
        art.ID = PlayRowIds.New(Prefix, art.ID);
        manual.ID = art.ID;
        manual.Relateid = art.ID;
        return art.ID;
    }

    /// An accepted name goes into both names of the manual and of the art.
    public static void SetName(gang_b03Table.Row art, gang_b07Table.Row manual, string name)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(manual);
        (manual.Name, manual.Name_Trans, art.Name, art.Name_Trans) = (name, name, name, name);
    }

    /// Takes the finished art: unlocks the creation achievements, names an unnamed art after its
    /// manual's translated name, fills the manual's note (the template note with {0} the creator's
    /// name and {1} the art's, its translated note alike), appends both rows and adds one manual to the inventory. Returns the
    /// art's name.
    public static string Take(SharedData state, gang_b03Table.Row art, gang_b07Table.Row manual, string? wugongName, string creatorName)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(manual);
        CharacterUnlocks.UnlockAchievement("1033");
        if (art.Star == "10")
        {
            CharacterUnlocks.UnlockAchievement("1034");
        }
        var name = string.IsNullOrEmpty(wugongName) ? manual.Name_Trans ?? "" : wugongName;
        SetName(art, manual, name);
        manual.note = FormatNote(manual.note, creatorName, name);
        // The translated note is filled the same way, so no placeholder shows in any language.
        manual.note_Trans = FormatNote(manual.note_Trans, creatorName, name);
        Append(state, art, manual);
        return name;
    }

    /// Appends an art row made in play and its manual to the tables and the append lists (which
    /// the save keeps) and adds one of the manual to the inventory.
    public static void Append(SharedData state, gang_b03Table.Row art, gang_b07Table.Row manual)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(manual);
        CommonResourcesData.b07.GetRowList().Add(manual);
        CommonResourcesData.b07append.Add(manual);
        CommonResourcesData.b03.GetRowList().Add(art);
        CommonResourcesData.b03append.Add(art);
        state.PackageAdd(manual.ID, 1);
    }

    // A template note with a stray brace would throw in string.Format; its placeholders are
    // replaced one by one instead, so such a note is kept as written.
    private static string FormatNote(string? note, string creatorName, string artName)
        => (note ?? "").Replace("{0}", creatorName, StringComparison.Ordinal).Replace("{1}", artName, StringComparison.Ordinal);
}
