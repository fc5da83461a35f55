/*
 * Turns a fight's outcome into four text pairs, reading salt, user id and device clock when
 * BuildBody calls ToDict, so each call signs afresh.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;

namespace Game.Net;

/// <summary>A PK fight's result, signed with the salt the server shares.</summary>
public sealed class SavePkResultProto : ProtoBase
{
    public int pkId { get; set; }

    public bool isWin { get; set; }

    /// <summary>MD5 of the text's UTF-8 bytes as 32 upper-case hexadecimal digits.</summary>
    public static string Md5Encrypt(string strSource) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(strSource ?? "")));

    public override OrderedDictionary<string, string> ToDict()
    {
        var session = HttpManager.Session;
        var salt = session.PkSignSalt;
        Log.AddSecret(salt);
        // Without a login the signature is computed over user id 0.
        var uid = session.TryGetLogin(out var id, out _) ? id : 0;
        var pk = ProtoText.Int(pkId);
        var result = isWin ? "win" : "lose";
        var time = ProtoText.Int(ProtoText.DeviceSeconds());
        // Joined without separators, in this order: uid 7, pkId 3 and a win give the salt,
        // "73win", then the seconds.
        var sign = Md5Encrypt(salt + ProtoText.Int(uid) + pk + result + time).ToLowerInvariant();
        return new()
        {
            ["pkId"] = pk,
            ["result"] = result,
            ["time"] = time,
            ["sign"] = sign,
        };
    }
}
