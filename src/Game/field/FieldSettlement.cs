using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// What the after-battle recruit screen leaves for the field when it starts again (companions sent
/// away, defeated enemies who join, healed), the items handed down from an earlier play-through, the
/// store-review prompt and the camera's zoom.
public sealed class FieldSettlement
{
    private readonly IFieldScene _field;
    private readonly PartyOperations _party;
    private readonly CharacterCare _care;
    private readonly FieldNotices _notices;

    /// A part over the scene, changing the party through the party and care parts and showing the
    /// review panel and the grants inside the notice panel.
    public FieldSettlement(IFieldScene field, PartyOperations party, CharacterCare care, FieldNotices notices)
    {
        _field = field;
        _party = party;
        _care = care;
        _notices = notices;
    }

    private static SharedData State => SharedData.Instance(false);

    /// The distribution whose build shows the game's own review panel before asking the store.
    public const string PanelReviewDistro = "TapTap";

    /// The preference that is 1 once the player has answered the game's own review panel.
    public const string ReviewPanelKey = "TapTapGoodReview";

    /// The entourage groups (table b10) whose recruits earn an achievement each, and the group whose
    /// members and the outsiders each count towards one of the two "eighteen" achievements.
    public const string EntourageGroup = "2001", SecondEntourageGroup = "2002", MembersGroup = "1001";

    /// Every companion the recruit screen sent away leaves the party by force and cannot rejoin by
    /// itself; the followers are then rebuilt and the list emptied.
    public void ExpelTeam()
    {
        var state = State;
        if (state.m_ExpelList.Count == 0)
        {
            return;
        }
        foreach (var id in state.m_ExpelList)
        {
            _party.LeaveTeam(id, false, true);
        }
        _field.Player?.InitFollows();
        state.m_ExpelList.Clear();
    }

    /// Every defeated enemy the player recruited is stored, joins and is restored; recruits of the
    /// entourage groups earn their achievements, and a party of exactly eighteen outsiders, or of
    /// exactly eighteen members of the members' group, earns one of the two "eighteen" achievements.
    public void SubdueEnemy()
    {
        var state = State;
        if (state.m_FinalSubdueList.Count == 0)
        {
            return;
        }
        var entourage = Members(EntourageGroup);
        var second = Members(SecondEntourageGroup);
        foreach (var (id, chara) in state.m_FinalSubdueList)
        {
            state.CharaDataList[id] = chara;
            _party.JoinTeam(id, false);
            _care.ElixirChara(id);
            Log.Info("Recruit joins the party: " + id + " (" + chara.m_B01Id + ")");
            if (entourage.Contains(chara.m_B01Id))
            {
                StatsAndAchievements.Instance(false).UnlockAchievement("1012");
            }
            else if (second.Contains(chara.m_B01Id))
            {
                StatsAndAchievements.Instance(false).UnlockAchievement("1013");
            }
        }
        var (members, outsiders) = CountRecruits(state.FullTeam);
        if (outsiders == 18)
        {
            StatsAndAchievements.Instance(false).UnlockAchievement("1057");
        }
        if (members == 18)
        {
            StatsAndAchievements.Instance(false).UnlockAchievement("1058");
        }
    }

    /// The recruited enemies of a party (ids holding "_", their base id before the first "_"):
    /// those whose base id is a member of the members' group, and the others.
    public static (int Members, int Outsiders) CountRecruits(IEnumerable<string> party)
    {
        ArgumentNullException.ThrowIfNull(party);
        var group = Members(MembersGroup);
        int members = 0, outsiders = 0;
        foreach (var id in party)
        {
            var cut = id.IndexOf('_', StringComparison.Ordinal);
            if (cut < 0)
            {
                continue;
            }
            if (group.Contains(id[..cut]))
            {
                members++;
            }
            else
            {
                outsiders++;
            }
        }
        return (members, outsiders);
    }

    /// Asks for a store review when the remote switch is on and the player arrives (not returns) at
    /// the review map through one of its review spawn points: the game's own panel on the panel
    /// distribution, the store's prompt elsewhere.
    public void CallReview()
    {
        var state = State;
        if (!state.IsStoreReviewEnabled() || state.BackFromOtherScene || _field.SceneName != StoryConstants.ReviewMap
            || !StoryConstants.ReviewSpawnPoints.Contains(state.SpawnPoint))
        {
            return;
        }
        if (SharedData.DistroName() == PanelReviewDistro)
        {
            ShowTapTapCallReview();
        }
        else
        {
            RequestStoreReview();
        }
    }

    /// Shows the game's review panel inside the notice panel, until the player has answered it once.
    public void ShowTapTapCallReview()
    {
        if (_field.Runtime.Preferences.GetInt(ReviewPanelKey, 0) != 0 || SharedData.DistroName() != PanelReviewDistro)
        {
            return;
        }
        _notices.Panel?.SetActive(true);
        _notices.GoodReview?.SetActive(true);
    }

    /// The review panel's confirmation: it is not offered again, and the store's prompt is asked for.
    public void TapTapCallReview(GameObject? clicked)
    {
        _field.Runtime.Preferences.SetInt(ReviewPanelKey, 1);
        _notices.GoodReview?.SetActive(false);
        _notices.Panel?.SetActive(false);
        RequestStoreReview();
    }

    /// The store's own review prompt belongs to the phone builds; this platform has none to ask.
    private static void RequestStoreReview() => Log.Info("Store review requested; this platform has no store review prompt");

    private static HashSet<string> Members(string group)
        => CommonResourcesData.b10?.Find_ID(group) is { } row ? [.. row.Members.Split('|')] : [];

    /// Grants the items handed down from an earlier play-through ("id|count" entries joined by
    /// "&amp;", money as "999") and queues a notice for each. A malformed entry is logged and
    /// skipped; the others are granted. The list stays as it is; the inheritance screens write and clear it.
    public void GrantInheritItems(string inheritItems)
    {
        ArgumentNullException.ThrowIfNull(inheritItems);
        if (inheritItems.Length == 0)
        {
            return;
        }
        var state = SharedData.Instance(false);
        foreach (var (entry, id, count) in InheritanceCodec.Decode(inheritItems))
        {
            if (id == SharedData.MoneyItemId)
            {
                state.m_Money = Math.Max(0, state.m_Money + count);
            }
            else
            {
                state.PackageAdd(id, count);
            }
            _notices.AddExploreList("GET|ITEM|" + entry);
        }
    }
}
