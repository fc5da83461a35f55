namespace Game.Net;

/// <summary>The PK battle log.</summary>
public sealed class GetPkLogProto : ProtoBase;
