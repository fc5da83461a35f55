using Engine.Device;

namespace Game.Net;

/// <summary>
/// What the gateway client asks of the screen manager: reachability, the request mask, toasts and the update dialog.
/// Called on the main thread only. When the observer tells the player that the pending request failed (the mask's
/// time ran out, the network went), it gives the request up through <see cref="HttpManager.GiveUp"/>.
/// </summary>
public interface IRequestObserver
{
    /// <summary>The last reachability reading; requests are not sent while it is not reachable.</summary>
    NetworkReachability NetState { get; }

    /// <summary>
    /// Called for every request of a masked (not background) method about to be queued. True: the same method is
    /// still pending and the request is dropped. False: the method is now the pending one and the mask is armed.
    /// </summary>
    bool StartRequest(Method method);

    /// <summary>A reply with transport code 0 arrived; ends the mask when the method is the pending one.</summary>
    void EndRequest(Method method);

    /// <summary>An alert toast (the network-lost text, a server's error message).</summary>
    void AlertToast(string text);

    /// <summary>The single-button dialog; the function's true closes it.</summary>
    void ConfirmOnlyYes(string title, string text, string yesText, Func<bool>? yesFunc);
}
