using Mossgrove.Engine.Objects;

/// The field-start settlement lives in its own part; the controller forwards the names its callers use.
public partial class MapController
{
    private FieldSettlement? _settlement;

    /// The settlement part, made at its first use.
    public FieldSettlement Settlement => _settlement ??= new FieldSettlement(this, Party, _notices);

    public const string PanelReviewDistro = FieldSettlement.PanelReviewDistro;

    public const string ReviewPanelKey = FieldSettlement.ReviewPanelKey;

    public const string EntourageGroup = FieldSettlement.EntourageGroup, SecondEntourageGroup = FieldSettlement.SecondEntourageGroup, MembersGroup = FieldSettlement.MembersGroup;

    public void ExpelTeam() => Settlement.ExpelTeam();

    public void SubdueEnemy() => Settlement.SubdueEnemy();

    public static (int Members, int Outsiders) CountRecruits(IEnumerable<string> party) => FieldSettlement.CountRecruits(party);

    public void CallReview() => Settlement.CallReview();

    public void ShowTapTapCallReview() => Settlement.ShowTapTapCallReview();

    public void TapTapCallReview(GameObject? clicked) => Settlement.TapTapCallReview(clicked);
}
