using Engine;
using AppKit;

namespace KRQFramework;

/// <summary>Exchanges parts of models: a part of a model asset is put on a receiving part of a model
/// that has its own skeleton, bound to that skeleton's bones by name.</summary>
public static class KRQMeshRendererUtils
{
    private const string ModelRoot = "Model";

    /// <summary>Loads the model, moves the part onto <paramref name="meshRenderer"/> with
    /// <paramref name="texture"/> on its first material, shows the receiver and calls back. A failed load is logged.</summary>
    public static void UpdateSkeleton(Node[] allBones, SkinnedPart meshRenderer, string modelName, string targetPartName, Texture? texture, Action? callback)
    {
        Load(modelName, logFailure: true, model =>
        {
            if (Source(model, targetPartName) is not { } source || meshRenderer.OwnMaterial is not { } material) return Failed(modelName);
            Exchange(source, allBones, meshRenderer, changeMaterial: false);
            material.MainTexture = texture;
            if (!meshRenderer.Node.ActiveInHierarchy) meshRenderer.Node.SetActive(true);
            callback?.Invoke();
            return true;
        });
    }

    /// <summary>Moves the part of an already loaded model onto <paramref name="meshRenderer"/> at once.</summary>
    public static void UpdateSkeleton(Node obj, Node[] allBones, bool changeMaterial, SkinnedPart meshRenderer, string targetPartName)
    {
        if (Source(obj, targetPartName) is not { } source)
        {
            Failed(obj.Name);
            return;
        }
        Exchange(source, allBones, meshRenderer, changeMaterial);
    }

    /// <summary>Loads the model, moves the part onto <paramref name="meshRenderer"/> and calls back; a failed load does nothing.</summary>
    public static void UpdateSkeleton(Node[] allBones, bool changeMaterial, SkinnedPart meshRenderer, string modelName, string targetPartName, Action? callback)
    {
        Load(modelName, logFailure: false, model =>
        {
            if (Source(model, targetPartName) is not { } source) return Failed(modelName);
            Exchange(source, allBones, meshRenderer, changeMaterial);
            callback?.Invoke();
            return true;
        });
    }

    /// <summary>Loads the model and makes a copy of the part under <paramref name="parent"/>, bound to the
    /// skeleton, with the part's materials and <paramref name="texture"/>; a failed load does nothing.</summary>
    public static void CreateSkeleton(Node[] allBones, Node parent, string modelName, string targetPartName, Texture? texture, Action<Node>? callback)
    {
        Load(modelName, logFailure: false, model =>
        {
            if (Source(model, targetPartName) is not { } source || source.SharedMaterials.Length == 0) return Failed(modelName);
            var copy = Node.Instantiate(source.Node, parent);
            copy.Position = System.Numerics.Vector3.Zero;
            copy.LocalRotation = System.Numerics.Quaternion.Identity;
            var part = copy.GetBehaviour<SkinnedPart>()!;
            Exchange(source, allBones, part, changeMaterial: true);
            part.OwnMaterial!.MainTexture = texture;
            callback?.Invoke(copy);
            return true;
        });
    }

    /// <summary>For each bone of the part, in order, every bone of the skeleton with that name: a missing
    /// bone adds nothing, a name the skeleton holds twice adds both.</summary>
    public static Node[] BindBones(Node[] partBones, Node[] allBones)
    {
        var bound = new List<Node>(partBones.Length);
        foreach (var bone in partBones)
            foreach (var candidate in allBones)
                if (string.Equals(candidate.Name, bone.Name, StringComparison.Ordinal)) bound.Add(candidate);
        return [.. bound];
    }

    private static void Exchange(SkinnedPart source, Node[] allBones, SkinnedPart receiver, bool changeMaterial)
    {
        var bones = BindBones(source.Bones, allBones);
        receiver.SharedMesh = source.SharedMesh;
        receiver.Bones = bones;
        if (changeMaterial) receiver.SharedMaterials = source.SharedMaterials;
    }

    private static SkinnedPart? Source(Node model, string targetPartName) => model.Find(targetPartName)?.GetBehaviour<SkinnedPart>();

    private static bool Failed(string assetName)
    {
        UKRQDebug.LogError(UKRQString.Format("error = {0}", assetName));
        return false;
    }

    private static void Load(string modelName, bool logFailure, Func<Node, bool> use)
    {
        string path = KRQAssetUtility.GetModelAsset(modelName, ModelRoot);
        if (KRQGameEntryBase.Resource is not { } resources)
        {
            if (logFailure) UKRQDebug.LogError(UKRQString.Format("error = {0}", "no resource component"));
            return;
        }
        resources.LoadAsset<Node>(path, new LoadAssetCallbacks(
            (_, asset, _, _) => use((Node)asset),
            (_, _, error, _) =>
            {
                if (logFailure) UKRQDebug.LogError(UKRQString.Format("error = {0}", error));
            }));
    }
}
