namespace AppKit;

/// <summary>Implemented by stored records whose run-time shape differs from their stored fields: the prefab
/// reader calls <see cref="OnAfterDeserialize"/> once it has written the stored fields of a new record.</summary>
public interface ISerializationCallbacks
{
    /// <summary>Before the record is written out: bring the stored fields up to date.</summary>
    void OnBeforeSerialize();

    /// <summary>After the stored fields were read: rebuild the run-time shape from them.</summary>
    void OnAfterDeserialize();
}
