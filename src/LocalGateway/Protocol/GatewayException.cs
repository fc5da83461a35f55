namespace LocalGateway.Protocol;

/// <summary>A refusal: answered with an error envelope of this code and message.</summary>
internal sealed class GatewayException(int errCode, string errMsg) : Exception(errMsg)
{
    public int ErrCode { get; } = errCode;

    public static GatewayException BadField(string key) => new(ErrCodes.BadRequest, $"参数错误：{key}");

    public static GatewayException NotAllowed(string message) => new(ErrCodes.NotAllowed, message);

    public static GatewayException NoRow(string what, int id) => new(ErrCodes.NoSuchRow, $"{what}不存在：{id}");
}
