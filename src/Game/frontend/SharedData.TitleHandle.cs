/// The title screen, while open.
public partial class SharedData
{
    public TitleController? m_titleController;
}
