using Engine.Device;
using Engine.Logging;

namespace Game.Net;

/// <summary>The login request: the passport and the device's facts, taken when the body is built.</summary>
public sealed class LoginProto : ProtoBase
{
    private string? passportValue;

    /// <summary>Generated and kept on the first read when it was left empty.</summary>
    public string passport
    {
        get
        {
            if (string.IsNullOrEmpty(passportValue))
                passportValue = HttpManager.Session.GenPassport();
            return passportValue;
        }
        set => passportValue = value;
    }

    public override OrderedDictionary<string, string> ToDict()
    {
        var id = passport;
        Log.AddSecret(id);
        return new()
        {
            ["passport"] = ProtoText.Text(id),
            ["timestamp"] = ProtoText.Int(ProtoText.DeviceSeconds()),
            ["deviceModel"] = ProtoText.Text(DeviceInfo.Model),
            ["platform"] = ProtoText.Text(HttpManager.Session.Platform),
            ["channel"] = ProtoText.Text(HttpManager.Session.Channel),
            // The server keeps the player's day in the player's zone, as the client does.
            ["utcOffset"] = ProtoText.Int(Game.Core.GameUtil.UtcOffsetMinutes()),
        };
    }
}
