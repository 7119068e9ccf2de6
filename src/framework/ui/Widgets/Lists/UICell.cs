using Engine;

namespace KRQFramework;

/// <summary>Optional part of a list cell template: the data index the owner shows in the cell. The list
/// never writes it.</summary>
public class UICell : Behaviour
{
    public int Idx { get; set; }
}
