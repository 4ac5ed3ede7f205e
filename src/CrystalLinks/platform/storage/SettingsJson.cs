using System.Text.Json.Serialization;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// The settings file's JSON, written by code made at compile time: no reflection at the first
/// write, and nothing a trimmed build could have cut away.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
