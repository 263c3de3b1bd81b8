using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The on-screen action button of touch play: its picture shows what stands in front of the player
/// (an item, someone to talk to, a wanted notice), and pressing it acts on that as the action key does.
public sealed class JoyTouchController : Mossgrove.Engine.Objects.Component
{
    public const string NormalSprite = "images/09-VirtualJoyStick/Mobile-Click-off-20220105";
    public const string TalkSprite = "images/09-VirtualJoyStick/Mobile-Click-talk-20220105";
    public const string WantedSprite = "images/09-VirtualJoyStick/Mobile-Click-wanted-20220105";
    public const string ItemSprite = "images/09-VirtualJoyStick/Mobile-Click-item-20220105";

    public Image? image;

    public Sprite? m_JoyTouch_Normal, m_JoyTouch_Talk, m_JoyTouch_Want, m_JoyTouch_Item;

    public GridCell playerPositon;

    public GridCell playerFacePositon;

    /// What stands in front: 0 nothing, 1 an item, 2 someone to talk to, 3 a wanted notice.
    public int isHaveEvent;

    /// Acts on what stands in front of the player, as a key press; nothing when nothing stands there.
    public void OnButtonClick()
    {
        if (isHaveEvent != 0)
        {
            SharedData.instance?.m_MapController?.ClickPosition(playerFacePositon, true);
        }
    }

    protected override void Start()
    {
        isHaveEvent = 0;
        var resources = Runtime.Resources;
        m_JoyTouch_Normal = resources.LoadSprite(NormalSprite);
        m_JoyTouch_Talk = resources.LoadSprite(TalkSprite);
        m_JoyTouch_Want = resources.LoadSprite(WantedSprite);
        m_JoyTouch_Item = resources.LoadSprite(ItemSprite);
        image ??= GameObject.GetComponent<Image>();
        if (GameObject.GetComponent<Button>() is { } button)
        {
            button.Clicked += _ => OnButtonClick();
        }
    }

    protected override void Update()
    {
        var state = SharedData.instance;
        if (state?.player is not { } player || state.m_MapController is not { } map)
        {
            return;
        }
        playerPositon = player.GetGridPosition();
        if (player.m_Direction is Direction.Down or Direction.Right or Direction.Left or Direction.Up)
        {
            playerFacePositon = DirectionCodes.Step(playerPositon, player.m_Direction);
        }
        isHaveEvent = map.isPositionHaveEvent(playerFacePositon);
        Show(isHaveEvent switch
        {
            1 => m_JoyTouch_Item,
            2 => m_JoyTouch_Talk,
            3 => m_JoyTouch_Want,
            _ => m_JoyTouch_Normal,
        });
    }

    protected override void OnDisable() => Show(m_JoyTouch_Normal);

    private void Show(Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
