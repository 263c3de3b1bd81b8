/// One entry of an item list: an item in stock, a worn piece, a shop good, a pawned item, or a blank
/// filler cell (no row, its index as the id).
public class PackageItemData : ItemDataBase
{
    /// The id is on the game state's new-item list.
    public bool isNew;

    /// The inventory key, the shop's whole GoodID (a trait scroll keeps "&amp;" and its trait), or a
    /// blank's index.
    public string ID = "";

    public gang_b07Table.Row? b07Row;

    /// The party member who wears the piece or trains with the book; none for items in stock.
    public CharaData? userData;

    /// Count held, stock left in a shop or count pawned; the amount of money for "999".
    public int number;

    public int originPrice;

    public int effectPrice;

    public PriceType _priceType;

    /// The stored currency, or the item's own when none is stored and the entry has a row.
    public PriceType priceType
    {
        get => _priceType == PriceType.none && b07Row is not null ? b07Row.PriceType : _priceType;
        set => _priceType = value;
    }

    public override bool IsFilterMatched(string filterText) => true;

    /// The book label of the entry's cell (the art's stars and style), made at the first fill.
    internal string? BookLabel;

    private string? _cellName;
    private string? _countText;
    private int _countShown = -1;

    /// The name of the entry's cell, made once: the grid rebinds cells as it scrolls.
    public string CellName => _cellName ??= PackageIconController.CellName(ID, b07Row, userData);

    /// The count label: the count from 2 up, else empty; made again only when the count changed.
    public string CountText
    {
        get
        {
            if (_countShown != number || _countText is null)
            {
                _countShown = number;
                _countText = number >= 2 ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            }
            return _countText;
        }
    }
}
