using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.Audio;
using Engine.UI.Timers;

namespace Engine.UI.Widgets;

/// <summary>
/// A button: a component whose child "title" (text) and "icon" (loader) show <see cref="Title"/> and
/// <see cref="Icon"/>. A controller named "button" follows its state (pages "up", "down", "selected",
/// "selectedDown", missing ones falling back); without one it shrinks a little while pressed. It clicks with its
/// own sound, else the default button sound.
/// </summary>
public class Button : TitledPanel
{
    private const float PressedScale = 0.95f;
    private bool selected, pressed;
    private UiEvent? onChanged;
    private Controller? state;

    public ButtonMode Mode { get; set; }

    /// <summary>Path of the clip played on click; null uses <see cref="UISound.DefaultButtonSound"/>.</summary>
    public string? Sound { get; set; }

    public float SoundVolume { get; set; } = 1;

    /// <summary>With false, neither its own nor the default sound plays.</summary>
    public bool SoundEnabled { get; set; } = true;

    public bool Selected
    {
        get => selected;
        set
        {
            if (selected == value)
                return;
            selected = value;
            UpdateState();
        }
    }

    /// <summary>Touchable and not grayed.</summary>
    public bool Enabled
    {
        get => Touchable && !Grayed;
        set
        {
            Touchable = value;
            Grayed = !value;
        }
    }

    public bool IsPressed => pressed;

    /// <summary>Fired when a click changes <see cref="Selected"/> (check and radio buttons).</summary>
    public UiEvent OnChanged => onChanged ??= new UiEvent(this);

    internal override float PressScale => pressed && state == null ? PressedScale : 1f;

    /// <summary>Clicks the button from code: its own response and its click handlers, optionally with the pressed look.</summary>
    public void FireClick(bool downEffect = true)
    {
        if (downEffect)
        {
            SetPressed(true);
            UiTimers.Add(0.1f, 1, ReleaseAfterFire);
        }
        var ctx = EventContext.Take(this, 0, 0, null);
        try
        {
            OnClickInternal(ctx);
            ClickEvent?.Invoke(ctx);
        }
        finally
        {
            EventContext.Return(ctx);
        }
    }

    private void ReleaseAfterFire() => SetPressed(false);

    internal override void OnBuilt()
    {
        base.OnBuilt();
        state = GetController("button");
        UpdateState();
    }

    internal override void OnClickInternal(EventContext ctx)
    {
        if (SoundEnabled)
            UISound.PlayButtonClick(Sound == null ? null : Sounds.Load(Sound), SoundVolume);
        if (Mode == ButtonMode.Check || (Mode == ButtonMode.Radio && !selected))
        {
            Selected = Mode == ButtonMode.Check ? !selected : true;
            onChanged?.Call();
        }
    }

    internal override void OnTouchBeginInternal() => SetPressed(true);

    internal override void OnTouchEndInternal() => SetPressed(false);

    private void SetPressed(bool value)
    {
        if (pressed == value)
            return;
        pressed = value;
        UpdateState();
    }

    private void UpdateState()
    {
        if (state == null)
            return;
        string[] chain = (selected, pressed) switch
        {
            (true, true) => ["selectedDown", "selected", "down", "up"],
            (true, false) => ["selected", "up"],
            (false, true) => ["down", "up"],
            _ => ["up"],
        };
        foreach (var page in chain)
        {
            if (state.HasPage(page))
            {
                state.SelectedPage = page;
                return;
            }
        }
    }

    public override void Dispose()
    {
        UiTimers.Remove(ReleaseAfterFire);
        base.Dispose();
    }
}
