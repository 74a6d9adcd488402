using System.Text.Json.Serialization;

namespace Roost.Game.Puzzle;

/// <summary>
/// The catalogue's readers, made at compile time: no serializer code is made while the game runs, and a
/// trimmed build keeps exactly the members the files name.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(ClassicGenerateLevel))]
[JsonSerializable(typeof(ChallengeGenerateLevel))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
