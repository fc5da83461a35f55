namespace Game.Net;

/// <summary>The PK enrolment state.</summary>
public sealed class GetPkEnrollProto : ProtoBase;
