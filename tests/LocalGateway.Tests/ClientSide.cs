using Engine.Device;
using Game.Net;

namespace LocalGateway.Tests;

/// <summary>
/// What the gateway client asks of the rest of the game, as the loading sequence would set it: the server record's
/// url, the login's uid and token, the passport; and the screen manager's side, with toasts and dialogs kept.
/// </summary>
internal sealed class ClientSide : IGatewaySession, IRequestObserver
{
    public string GameVersion => "1.0.008";

    public string Channel => "tarnel";

    public string ServerUrl { get; set; } = "";

    public string AppUrl { get; set; } = "";

    public string Platform => "android";

    public string PkSignSalt { get; set; } = "6f1d2c8a9b03";

    public string Passport { get; set; } = "";

    public int Uid { get; set; }

    public string Token { get; set; } = "";

    public NetworkReachability NetState => NetworkReachability.ViaLocalAreaNetwork;

    public List<string> Toasts { get; } = new();

    public List<string> Dialogs { get; } = new();

    public bool TryGetLogin(out int uid, out string token)
    {
        uid = Uid;
        token = Token;
        return Token.Length > 0;
    }

    public void LogOut()
    {
        Uid = 0;
        Token = "";
    }

    public string GenPassport() => Passport;

    public bool StartRequest(Method method) => false;

    public void EndRequest(Method method)
    {
    }

    public void AlertToast(string text) => Toasts.Add(text);

    public void ConfirmOnlyYes(string title, string text, string yesText, Func<bool>? yesFunc) => Dialogs.Add(text);
}
