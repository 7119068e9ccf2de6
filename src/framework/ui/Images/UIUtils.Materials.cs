using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

public static partial class UIUtils
{
    /// <summary>The material file that marks a grayed image.</summary>
    public const string GrayMaterialName = "GrayImage";

    private const string MainTexture = "_MainTex";
    private const string EmissionTexture = "_EmissionMap";
    private const string GrayRoot = "Modules";

    /// <summary>Image materials by root and path; "GrayImage" fills <see cref="GrayMaterial"/> too.</summary>
    public static readonly Dictionary<CacheKey, Material> MaterialDict = new();

    /// <summary>Puts the material of the path on the image, loading it the first time; each path keeps its own material.</summary>
    public static void ReplaceImageMaterial(Image? obj, string materialPath, string rootName = DefaultRoot)
    {
        if (!obj.IsAlive())
        {
            UKRQDebug.Error(UKRQString.Format("ReplaceImageMaterial obj is null,{0}", materialPath));
            return;
        }
        var key = new CacheKey(rootName, materialPath);
        if (MaterialDict.TryGetValue(key, out var cached))
        {
            obj.Material = cached;
            return;
        }
        string assetName = KRQAssetUtility.GetUIMaterialAsset(materialPath, rootName);
        LoadGuarded<Material>(assetName, materialPath, "material", material =>
        {
            // The first material of a path to arrive serves every request for it.
            if (!MaterialDict.TryGetValue(key, out var kept)) MaterialDict[key] = kept = material;
            if (materialPath == GrayMaterialName) GrayMaterial ??= kept;
            if (obj.IsAlive()) obj.Material = kept;
        });
    }

    /// <summary>Grays (or ungrays) every image under the root, inactive ones and the root's own included.
    /// Ungraying takes off only the gray material; an image with another material keeps it.</summary>
    public static void SetGray(Node root, bool gray = true, string rootName = GrayRoot)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var image in root.GetBehavioursInChildren<Image>(includeInactive: true)) SetGray(image, gray, rootName);
    }

    public static void SetGray(Image img, bool gray = true, string rootName = GrayRoot)
    {
        ArgumentNullException.ThrowIfNull(img);
        bool isGray = img.Material?.Name == GrayMaterialName;
        if (!gray)
        {
            if (isGray) img.Material = null;
            return;
        }
        if (!isGray) ReplaceImageMaterial(img, GrayMaterialName, rootName);
    }

    /// <summary>Loads the texture into "_MainTex" of the renderer's material slot <paramref name="idx"/>; the
    /// material is shared, so every renderer using it shows the texture.</summary>
    public static void ReplaceMaterialTexture(SpriteRenderer matRenderer, int idx, string materialPath)
    {
        ArgumentNullException.ThrowIfNull(matRenderer);
        LoadTexture(materialPath, texture => Slot(matRenderer, idx).SetTexture(MainTexture, texture));
    }

    public static void ReplaceMaterialTexture(Material material, string materialPath)
    {
        ArgumentNullException.ThrowIfNull(material);
        LoadTexture(materialPath, texture => material.SetTexture(MainTexture, texture));
    }

    public static void ReplaceMaterialEmissionTexture(Material material, string emissionFile)
    {
        ArgumentNullException.ThrowIfNull(material);
        LoadTexture(emissionFile, texture => material.SetTexture(EmissionTexture, texture));
    }

    /// <summary>Sets the main texture, and the emission texture when one is given.</summary>
    public static void ReplaceMaterialEmissionTexture(Material material, Texture mainTex, Texture? emission = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetTexture(MainTexture, mainTex);
        if (emission is not null) material.SetTexture(EmissionTexture, emission);
    }

    /// <summary>Loads the material and puts it in the renderer's slot <paramref name="idx"/>.</summary>
    public static void ReplaceMaterial(SpriteRenderer matRenderer, int idx, string materialPath)
    {
        ArgumentNullException.ThrowIfNull(matRenderer);
        ReplaceMaterial(materialPath, material =>
        {
            var slots = matRenderer.SharedMaterials;
            slots[idx] = material;
            matRenderer.SharedMaterials = slots;
        });
    }

    public static void ReplaceMaterial(string materialPath, Action<Material>? onSucceed) =>
        LoadGuarded<Material>(KRQAssetUtility.GetMaterialAsset(materialPath, false), materialPath, "material", material => onSucceed?.Invoke(material));

    /// <summary>Loads the texture and hands it to the callback.</summary>
    public static void OutputTexture(string texPath, Action<Texture> callBack) => LoadTexture(texPath, texture => callBack(texture));

    public static void OutputMaterial(string materialPath, Action<Material>? callBack, bool isOther = false) =>
        LoadGuarded<Material>(KRQAssetUtility.GetMaterialAsset(materialPath, isOther), materialPath, "material", material => callBack?.Invoke(material));

    private static Material Slot(SpriteRenderer renderer, int idx) =>
        renderer.SharedMaterials[idx] ?? throw new InvalidOperationException($"The renderer's material slot {idx} is empty.");

    private static void LoadTexture(string path, Action<Texture> use) =>
        LoadGuarded(KRQAssetUtility.GetTextureAsset(path, "Texture"), path, "texture2D", use);

    /// <summary>Loads an asset and runs the completion under a guard: a wrong kind, a slot outside the list or a
    /// missing callback is logged as "error = ..." with the asset's name. A failure is logged; nothing is retried.</summary>
    private static void LoadGuarded<T>(string assetName, string path, string kind, Action<T> use) where T : class
    {
        if (Resources(kind + " load") is not { } resources) return;
        KRQMaterialDecoder.EnsureOn(resources);
        resources.LoadAsset<T>(assetName, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                try { use((T)asset); }
                catch (Exception ex) { EngineLog.Error(UKRQString.Format("error = {0}", $"{ex.Message} ({assetName})")); }
            },
            (_, _, message, _) => EngineLog.Error(UKRQString.Format("Can not load {0} '{1}' from '{2}' with error message '{3}'.", kind, path, assetName, message))));
    }
}
