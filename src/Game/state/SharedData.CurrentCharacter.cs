/// The character the status screens show, and forgetting a character.
public partial class SharedData
{
    /// The id of the character the status screens show; setting it also sets <see cref="CurrentCharaData"/>.
    public string CurrentChara
    {
        get => _CurrentChara;
        set
        {
            _CurrentChara = value;
            CurrentCharaData = GetCharaData(value);
        }
    }

    /// Forgets the character's data, so that the next <see cref="GetCharaData"/> builds it afresh.
    public void RemoveCharaData(string _chara_id) => CharaDataList.Remove(_chara_id);
}
