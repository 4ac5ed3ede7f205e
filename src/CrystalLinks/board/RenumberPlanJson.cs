using System.Text.Json.Serialization;

namespace CrystalLinks.Board;

/// <summary>
/// The renumbering plan's JSON, read and written by code made at compile time: nothing a
/// trimmed build could have cut away.
/// </summary>
[JsonSerializable(typeof(LevelStore.RenumberPlan))]
internal sealed partial class RenumberPlanJson : JsonSerializerContext
{
}
