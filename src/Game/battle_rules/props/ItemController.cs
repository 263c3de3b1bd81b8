using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A breakable object of the battle map, placed from its b05 row. Its state runs 0 untouched, 1
/// being hit, 2 broken and waiting to hand out its drop, 3 used up.
public partial class ItemController : Component
{
    /// Seconds from the hit until the prop counts as broken.
    public const float BreakDelay = 0.5f;

    /// Not used by any rule.
    public float MovementBlockSize;

    /// The object's row.
    public gang_b05Table.Row? b5row;

    /// 0 untouched, 1 being hit, 2 broken and ready to give its contents, 3 done.
    public int isItemPerforming;

    protected override void Start()
    {
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite && IBattleField.Current is { } battle)
        {
            sprite.Order = battle.m_DynamicLayer_SortingOrder;
        }
    }

    /// The broken figure shown in the object's place once it broke; none before.
    public GameObject? brokenFigure;

    /// Shows the broken figure (the row's second template) in the object's place, once.
    public void ShowBroken()
    {
        if (GameObject.IsAlive(brokenFigure) || b5row is not { } row
            || Runtime.Resources.LoadTemplate("Prefabs/" + row.Prefab2) is not { } template)
        {
            return;
        }
        var broken = template.Instantiate(GameObject.Parent);
        broken.LocalPosition = GameObject.LocalPosition;
        if (GameObject.GetComponent<Renderer>() is { } from && broken.GetComponent<Renderer>() is { } to)
        {
            to.Order = from.Order;
        }
        brokenFigure = broken;
    }

    /// The battle cell under the object (not stored).
    public GridCell GetGridPosition() => BattleGrid.CellOf(GameObject.Position);

    /// The object is struck: it plays its hit and counts as broken half a second later.
    public void BeHit()
    {
        isItemPerforming = 1;
        StartCoroutine(Break());
    }

    private IEnumerator Break()
    {
        yield return new WaitForSeconds(BreakDelay);
        isItemPerforming = 2;
    }
}
