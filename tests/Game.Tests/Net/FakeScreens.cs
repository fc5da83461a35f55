/*
 * Stands in for the screen manager when the client asks whether a masked request may start.
 * StartRequest and EndRequest keep the single pending method, and each call is also recorded for
 * the tests to compare.
 */
using Engine.Device;
using Game.Net;

namespace Game.Tests.Net;

/// <summary>The screen manager's side as the gateway client sees it: one pending method at a time, all calls kept.</summary>
internal sealed class FakeScreens : IRequestObserver
{
    public NetworkReachability NetState { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    public Method? Pending { get; private set; }

    public List<Method> Started { get; } = new();

    public List<Method> Ended { get; } = new();

    public List<string> Toasts { get; } = new();

    public List<(string Title, string Text, string YesText, Func<bool>? Yes)> Dialogs { get; } = new();

    public bool StartRequest(Method method)
    {
        Started.Add(method);
        // True tells the client to drop the repeat; a different method takes over Pending and may
        // go.
        if (Pending == method)
            return true;
        Pending = method;
        return false;
    }

    public void EndRequest(Method method)
    {
        Ended.Add(method);
        // Ending a method that was already replaced leaves the newer one pending.
        if (Pending == method)
            Pending = null;
    }

    public void AlertToast(string text) => Toasts.Add(text);

    public void ConfirmOnlyYes(string title, string text, string yesText, Func<bool>? yesFunc) =>
        Dialogs.Add((title, text, yesText, yesFunc));
}
