namespace Game.Net;

/// <summary>A travel ticket added.</summary>
public sealed class AddTravelTicketProto : ProtoBase;
