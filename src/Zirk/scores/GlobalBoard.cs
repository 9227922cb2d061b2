using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zirk;

/// <summary>A row of a global board as the scores service sends it.</summary>
public sealed record GlobalRow(long Rank, string Player, string Name, long Score, long Run, DateTime At);

/// <summary>A global board as the scores service sends it: its best rows, how many players it holds, and the rows around this player.</summary>
public sealed record GlobalBoard(string Board, long Players, List<GlobalRow> Top, List<GlobalRow> Around)
{
    /// <summary>This player's own row, when they have one on the board.</summary>
    public GlobalRow? Mine(string playerId) => Around.Find(r => r.Player == playerId) ?? Top.Find(r => r.Player == playerId);
}

/// <summary>The reader of the service's answers, made at build time.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(GlobalBoard))]
internal sealed partial class GlobalBoardJson : JsonSerializerContext;
