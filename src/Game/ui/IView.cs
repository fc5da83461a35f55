using Engine.UI.Display;

namespace Game.UI;

/// <summary>A full screen as the screen manager drives it: created, initialised, ticked, opened, closed, disposed.</summary>
public interface IView : UINotification.IObserver
{
    /// <summary>Prepares the screen with its parameters (null when opened without); called once, right after construction.</summary>
    void Init(Params? param);

    /// <summary>The screen's root UI component.</summary>
    Panel GetUI();

    /// <summary>The once-a-second tick while the screen is on the stack.</summary>
    void TimeProgress();

    /// <summary>Releases the UI component.</summary>
    void Dispose();

    /// <summary>The screen has become the visible top one (after its show animation, or after the one above closed).</summary>
    void OnOpen();

    /// <summary>The screen is being closed.</summary>
    void OnClose();

    /// <summary>The UI component still exists.</summary>
    bool IsValid();

    /// <summary>A tap on the modal layer may close this screen.</summary>
    bool IsTouchCloseable();
}
