using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The clicks on the field: the cell last under the mouse, the cursor images and the click marker.
public sealed class FieldClicks
{
    /// The cell last under the mouse.
    public GridCell m_PrePointer;

    /// The cursor images over talk, loot, wanted and walkable cells, and while a window is open.
    public Texture? m_Talk_Pointer, m_Loot_Pointer, m_Wanted_Pointer, m_Walk_Pointer, m_Select_Pointer;

    /// The click marker; its child "war-click" is the visible mark.
    public GameObject? m_Curcor;
}
