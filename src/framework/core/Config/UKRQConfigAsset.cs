using System.Numerics;
using System.Text.Json;
using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Fills a <see cref="UKRQConfigComponent"/> from the configuration asset, a JSON object whose
/// keys are listed in docs/framework-config.md. Absent keys keep the component's defaults; unknown keys
/// are skipped; a malformed asset is logged and changes nothing.</summary>
public static class UKRQConfigAsset
{
    /// <summary>The shipped configuration asset.</summary>
    public const string AssetName = "Assets/GameMain/Configs/UKRQConfig.json";

    /// <summary>Reads the asset from the package and applies it, synchronously, so the component is
    /// complete before the entry binds it and the first procedure reads it. A missing, unreadable or
    /// malformed asset is logged and leaves the defaults.</summary>
    public static bool Load(UKRQConfigComponent config, PackageAssetReader package, string assetName = AssetName)
    {
        var file = package.FileOf(assetName);
        if (file is null)
        {
            EngineLog.Error($"Configuration asset name '{assetName}' is not allowed; the defaults are kept.");
            return false;
        }
        string text;
        try
        {
            text = AssetText.Decode(File.ReadAllBytes(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            string reason = ex is FileNotFoundException or DirectoryNotFoundException ? "it does not exist" : ex.Message;
            EngineLog.Error($"Can not load the configuration '{assetName}': {reason}. The defaults are kept.");
            return false;
        }
        return Apply(config, text);
    }

    /// <summary>Applies the JSON text to the component; false (and nothing changed) when it is malformed.</summary>
    public static bool Apply(UKRQConfigComponent config, string json)
    {
        List<Action<UKRQConfigComponent>> changes;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            changes = Changes(document.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error($"The configuration is malformed and was not applied: {ex.Message}");
            return false;
        }
        foreach (var change in changes) change(config);
        return true;
    }

    // Every value is read before anything is changed, so a bad value leaves the component untouched.
    private static List<Action<UKRQConfigComponent>> Changes(JsonElement root)
    {
        var changes = new List<Action<UKRQConfigComponent>>();
        foreach (var entry in root.EnumerateObject())
        {
            var value = entry.Value;
            Action<UKRQConfigComponent>? change = entry.Name switch
            {
                "ChannelName" => With(Text(value, entry.Name), static (c, v) => c.ChannelName = v),
                "LoadType" => With(LoadType(value), static (c, v) => c.LoadType = v),
                "DataVersion" => With(value.GetInt32(), static (c, v) => c.DataVersion = v),
                "CodeVersion" => With(value.GetInt32(), static (c, v) => c.CodeVersion = v),
                "VersionName" => With(VersionName(value), static (c, v) => c.VersionName = v),
                "GameId" => With(value.GetInt32(), static (c, v) => c.GameId = v),
                "IsDebugTestUrl" => With(value.GetBoolean(), static (c, v) => c.IsDebugTestUrl = v),
                "IsDebugDeviceID" => With(value.GetBoolean(), static (c, v) => c.IsDebugDeviceID = v),
                "IsDebugOpenId" => With(value.GetBoolean(), static (c, v) => c.IsDebugOpenId = v),
                "DebugOpenId" => With(Text(value, entry.Name), static (c, v) => c.OpenIdUniqueIdentifier = v),
                UKRQConstant.Config.AesIv => With(AesIv(value), static (c, v) => c.AesIv = v),
                nameof(UKRQConfigComponent.MaxDecompressedBytes) => With(Positive(value, entry.Name), static (c, v) => c.MaxDecompressedBytes = v),
                "NetConfigs" => With(Texts(value), static (c, v) => c.NetConfigs = v),
                "AbTestDic" => With(Texts(value), static (c, v) => c.AbTestDic = v),
                "QrConfigs" => With(Texts(value), static (c, v) => c.QrConfigs = v),
                "TestDeviceIds" => With(Texts(value), static (c, v) => c.TestDeviceIds = v),
                "CustomDic" => With(Groups(value), static (c, v) => c.CustomDic = v),
                "AdConfigDic" => With(Groups(value), static (c, v) => c.AdConfigDic = v),
                "RemoteConfigDic" => With(Groups(value), static (c, v) => c.RemoteConfigDic = v),
                _ => null,
            };
            if (change is not null) changes.Add(change);
        }
        return changes;
    }

    private static Action<UKRQConfigComponent> With<T>(T value, Action<UKRQConfigComponent, T> set) => c => set(c, value);

    private static string Text(JsonElement value, string key) =>
        value.GetString() ?? throw new FormatException($"'{key}' must be a text");

    // Readers split the name on '.' and compare the three parts as numbers.
    private static string VersionName(JsonElement value)
    {
        string name = Text(value, "VersionName");
        var parts = name.Split('.');
        return parts.Length == 3 && parts.All(part => part.Length > 0 && part.All(char.IsAsciiDigit))
            ? name
            : throw new FormatException($"'VersionName' must be three numbers joined by dots, not '{name}'");
    }

    private static UKRQLoadType LoadType(JsonElement value)
    {
        var type = value.ValueKind == JsonValueKind.String
            ? Enum.Parse<UKRQLoadType>(value.GetString()!)
            : (UKRQLoadType)value.GetInt32();
        return Enum.IsDefined(type) ? type : throw new FormatException($"load type {(int)type} is unknown");
    }

    private static long Positive(JsonElement value, string key)
    {
        long number = value.GetInt64();
        return number > 0 ? number : throw new FormatException($"'{key}' must be above 0");
    }

    private static string AesIv(JsonElement value)
    {
        var iv = value.GetString() ?? "";
        // The message names the length only: the vector is a secret.
        return System.Text.Encoding.UTF8.GetByteCount(iv) == 16 ? iv : throw new FormatException($"'{UKRQConstant.Config.AesIv}' must be 16 bytes");
    }

    private static UKRQStringDictionary Texts(JsonElement value)
    {
        var dictionary = new UKRQStringDictionary();
        foreach (var entry in value.EnumerateObject())
            dictionary[entry.Name] = Text(entry.Value, entry.Name);
        return dictionary;
    }

    private static UKRQGroupDictionary Groups(JsonElement value)
    {
        var dictionary = new UKRQGroupDictionary();
        foreach (var entry in value.EnumerateObject())
            dictionary[entry.Name] = Group(entry.Name, entry.Value);
        return dictionary;
    }

    // { "Type": "Bool", "Value": true, "Tooltip": "..." }; fonts, sprites and scene objects are not
    // assets of this file, so such a group is kept with an empty value.
    private static UKRQGroup Group(string name, JsonElement element)
    {
        if (!element.TryGetProperty("Type", out var typeElement) || typeElement.GetString() is not { } typeName || !Enum.TryParse<DataType>(typeName, out var type) || !Enum.IsDefined(type))
            throw new FormatException($"'{name}' needs a \"Type\" of String, Int, Bool, Float, Vector3, Font, Sprite or GamObject");
        string tooltip = element.TryGetProperty("Tooltip", out var tip) ? tip.GetString() ?? "" : "";
        bool hasValue = element.TryGetProperty("Value", out var value);
        object? data = type switch
        {
            DataType.String => hasValue ? Text(value, name) : "",
            DataType.Int => hasValue ? value.GetInt32() : 0,
            DataType.Bool => hasValue && value.GetBoolean(),
            DataType.Float => hasValue ? value.GetSingle() : 0f,
            DataType.Vector3 => hasValue ? Vector(value, name) : Vector3.Zero,
            _ => null,
        };
        return new UKRQGroup(type, name, data, tooltip);
    }

    private static Vector3 Vector(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw new FormatException($"'{name}' must be an array of three numbers");
        return new Vector3(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle());
    }
}
