/// The walk menu's answer to the status frame: leaving the frame opens the walk menu again.
public partial class SharedData
{
    partial void ReopenWalkMenu() => m_MapController?.m_Menu3?.Open();
}
