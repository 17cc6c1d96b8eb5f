using System.Text.Json.Serialization;

namespace Velcaro.Rewards;

/// <summary>The time server's answer read by generated code, so a trimmed native build keeps the reader it needs.</summary>
[JsonSerializable(typeof(ServerData))]
internal sealed partial class ServerDataJson : JsonSerializerContext;
