namespace KRQFramework;

/// <summary>Something kept between runs that can write itself.</summary>
public interface IData
{
    void Save();
}
