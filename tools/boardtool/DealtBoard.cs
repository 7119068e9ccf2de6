using System.Text.Json;
using System.Text.Json.Serialization;
using KRQMahjong;

namespace BoardTool;

/// <summary>A dealt board as the tool prints it: every slot with its icon, and the type of every icon used.</summary>
public sealed class DealtBoard
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public int Seed { get; set; }
    public List<DealtTile> Tiles { get; set; } = new();
    public SortedDictionary<int, KRQMahjongIconType> IconTypes { get; set; } = new();

    public static DealtBoard From(int seed, IReadOnlyList<KRQMahjongState> states, KRQIconRules icons) => new()
    {
        Seed = seed,
        Tiles = states.Select(s => new DealtTile(s.pos.X, s.pos.Y, s.pos.Z, s.iconId)).ToList(),
        IconTypes = new SortedDictionary<int, KRQMahjongIconType>(
            states.Select(s => s.iconId).Distinct().ToDictionary(id => id, icons.GetIconType)),
    };

    public KRQIconRules IconRules() => new(new Dictionary<int, KRQMahjongIconType>(IconTypes));

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static DealtBoard Parse(string json)
    {
        var board = JsonSerializer.Deserialize<DealtBoard>(json, Options) ?? throw new JsonException("The file holds no board.");
        if (board.Tiles is null || board.Tiles.Contains(null!) || board.IconTypes is null)
            throw new JsonException("The board needs a list of tiles without empty entries and a table of icon types.");
        return board;
    }
}

public sealed record DealtTile(int X, int Y, int Layer, int IconId);
