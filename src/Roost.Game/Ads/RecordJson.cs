using System.Text.Json.Serialization;

namespace Roost.Game.Ads;

/// <summary>The flat name-to-text tables of the consent record and the event log, read and written by code made at compile time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class RecordJson : JsonSerializerContext;
