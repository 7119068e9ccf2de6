namespace KRQFramework;

/// <summary>Every <see cref="Data{T}"/> instance read in this run, in the order they were read.</summary>
public sealed class DataManager
{
    private static DataManager? mInstance;
    private List<IData>? m_Datas;

    public static DataManager Instance => mInstance ??= new DataManager();

    public List<IData> datas => m_Datas ??= [];
}
