using Engine;

namespace KRQFramework;

/// <summary>Marks a graphic that a step-by-step guide points at; it has no behaviour of its own.</summary>
public class KRQGraphicRaycastGuide : Behaviour;
