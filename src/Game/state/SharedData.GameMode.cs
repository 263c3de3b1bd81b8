using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The game mode and its difficulty factors.
public partial class SharedData
{
    /// Sets the mode and, for the modes 0 to 2, the factors that go with it; another mode is
    /// stored alone and leaves the factors as they were.
    public void SetGameMode(int _game_mode)
    {
        m_Game_Mode = _game_mode;
        Log.Info("SetGameMode = " + _game_mode.ToString(CultureInfo.InvariantCulture));
        if (_game_mode is < 0 or > 2)
        {
            return;
        }
        m_Enemy_SP_Rate = 1f;
        m_Enemy_EXP_Rate = 1f;
        m_Money_Drop_Rate = 1f;
        m_Bonus_Telent = 0;
        m_Bonus_Status = 0;
        (m_Enemy_HP_Rate, m_Enemy_MP_Rate, m_Enemy_ATK_Rate, m_Enemy_DEF_Rate, m_Enemy_Skill_Lv_Diff, m_Mode_Debug, m_InheritItemCount, m_Mode_Achievment) = _game_mode switch
        {
            0 => (0.8f, 0.8f, 0.6f, 0.0f, -3, 1, 0, 0),
            1 => (5.0f, 3.0f, 3.0f, 1.0f, 6, 0, 1, 1),
            _ => (1.0f, 1.0f, 1.0f, 1.0f, 0, 0, 1, 1),
        };
    }
}
