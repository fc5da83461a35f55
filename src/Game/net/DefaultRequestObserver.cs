using Engine.Device;
using Engine.Logging;

namespace Game.Net;

/// <summary>Until the screen manager takes over: the device's reachability, no mask, toasts and dialogs logged.</summary>
internal sealed class DefaultRequestObserver : IRequestObserver
{
    public NetworkReachability NetState => DeviceInfo.Reachability;

    public bool StartRequest(Method method) => false;

    public void EndRequest(Method method)
    {
    }

    public void AlertToast(string text) => Log.Warning(text);

    public void ConfirmOnlyYes(string title, string text, string yesText, Func<bool>? yesFunc) =>
        Log.Warning($"{title}: {text}");
}
