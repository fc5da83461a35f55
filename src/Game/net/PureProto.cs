namespace Game.Net;

/// <summary>A request with no fields of its own.</summary>
public sealed class PureProto : ProtoBase;
