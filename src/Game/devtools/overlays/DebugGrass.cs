using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The developer's grass tuning panel: a slider for each value the field map draws its interactive
/// grass with and a toggle for each of its switches. The controls take the game state's values when
/// the panel starts; every frame the labels show the sliders and the game state takes the controls'
/// values, so the field map draws with them from the next frame on.
public sealed class DebugGrass : Component
{
    /// One slider: its label, its object's name, the game-state value it edits and its range.
    public sealed record Value(string Label, string SliderName, Func<SharedData, float> Get, Action<SharedData, float> Set, float Max, bool Whole = false);

    /// One toggle: its object's name and the game-state switch it edits.
    public sealed record Switch(string ToggleName, Func<SharedData, bool> Get, Action<SharedData, bool> Set);

    public static readonly IReadOnlyList<Value> Values =
    [
        new("_WaveSpeed_Text", "_WaveSpeedSlider", s => s.m_WaveSpeed, (s, v) => s.m_WaveSpeed = v, 10),
        new("_WaveScale_Text", "_WaveScaleSlider", s => s.m_WaveScale, (s, v) => s.m_WaveScale = v, 2),
        new("_SwingAmplitude_Text", "_SwingAmplitudeSlider", s => s.m_SwingAmplitude, (s, v) => s.m_SwingAmplitude = v, 2),
        new("_SwingFrequency_Text", "_SwingFrequencySlider", s => s.m_SwingFrequency, (s, v) => s.m_SwingFrequency = v, 1),
        new("_InteractiveDistanceFade_Text", "_InteractiveDistanceFadeSlider", s => s.m_InteractiveDistanceFade, (s, v) => s.m_InteractiveDistanceFade = v, 10),
        new("_InteractiveMaxInteractice", "_InteractiveMaxInteracticeOffsetSlider", s => s.m_InteractiveMaxInteracticeOffset, (s, v) => s.m_InteractiveMaxInteracticeOffset = v, 2),
        new("_InteractiveMaxInteracticeShort_Text", "_InteractiveMaxInteracticeShortSlider", s => s.m_InteractiveMaxInteracticeShort, (s, v) => s.m_InteractiveMaxInteracticeShort = v, 1),
        new("_TraceSamplingInterval_Text", "_TraceSamplingInterval_Slider", s => s.m_TraceSamplingInterval, (s, v) => s.m_TraceSamplingInterval = v, 0.5f),
        new("_Trace_Length_Text", "_Trace_Length_Slider", s => s.m_Trace_Length, (s, v) => s.m_Trace_Length = (int)v, 200, Whole: true),
        new("_Trace_Fade_Text", "_Trace_Fade_Slider", s => s.m_Trace_Fade, (s, v) => s.m_Trace_Fade = v, 0.5f),
        new("_TraceDistanceFade_Text", "_TraceDistanceFadeSlider", s => s.m_TraceDistanceFade, (s, v) => s.m_TraceDistanceFade = v, 0.5f),
        new("_TraceMaxInteractice", "_TraceMaxInteracticeOffsetSlider", s => s.m_TraceMaxInteracticeOffset, (s, v) => s.m_TraceMaxInteracticeOffset = v, 1),
        new("_TraceMaxInteracticeShrot_Text", "_TraceMaxInteracticeShortSlider", s => s.m_TraceMaxInteracticeShort, (s, v) => s.m_TraceMaxInteracticeShort = v, 0.5f),
        new("_Alpha_Value_Text", "_Alpha_Value_Slider", s => s.m_Alpha_Value, (s, v) => s.m_Alpha_Value = v, 1),
        new("_Alpha_Speed_Text", "_Alpha_Speed_Slider", s => s.m_Alpha_Speed, (s, v) => s.m_Alpha_Speed = v, 5),
        new("_Alpha_Dis_Text", "_Alpha_Dis_Slider", s => s.m_Alpha_Dis, (s, v) => s.m_Alpha_Dis = v, 100),
    ];

    public static readonly IReadOnlyList<Switch> Switches =
    [
        new("enableAlpha", s => s.isChangeAlpha, (s, v) => s.isChangeAlpha = v),
        new("enableChangSorting", s => s.isChangeSortingLayer, (s, v) => s.isChangeSortingLayer = v),
        new("enableTrace", s => s.isEnableTrace, (s, v) => s.isEnableTrace = v),
    ];

    public bool isopen;

    /// The panel the open button shows and hides.
    public GameObject? ui;

    protected override void Start()
    {
        var state = SharedData.Instance(false);
        foreach (var value in Values)
        {
            Control<Slider>(value.SliderName)?.SetValueWithoutNotify(value.Get(state));
        }
        foreach (var toggle in Switches)
        {
            Control<Toggle>(toggle.ToggleName)?.SetIsOnWithoutNotify(toggle.Get(state));
        }
    }

    /// The labels show their sliders' values (the trail length cut to a whole number), then the game
    /// state takes every control's value.
    protected override void Update()
    {
        var state = SharedData.instance;
        foreach (var value in Values)
        {
            if (Control<Slider>(value.SliderName) is not { } slider)
            {
                continue;
            }
            Control<UiText>(value.Label)?.Text = value.Label + " " + (value.Whole ? ((int)slider.Value).ToString(CultureInfo.InvariantCulture) : slider.Value.ToString(CultureInfo.InvariantCulture));
            if (state is not null)
            {
                value.Set(state, slider.Value);
            }
        }
        foreach (var toggle in Switches)
        {
            if (state is not null && Control<Toggle>(toggle.ToggleName) is { } control)
            {
                toggle.Set(state, control.IsOn);
            }
        }
    }

    private T? Control<T>(string name) where T : class => ui?.Find<T>(name);

    /// Shows the panel when hidden and hides it when shown.
    public void OnOpenButtonClick()
    {
        ui?.SetActive(!isopen);
        isopen = !isopen;
    }
}
