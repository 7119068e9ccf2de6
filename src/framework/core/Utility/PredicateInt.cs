namespace KRQFramework;

/// <summary>The weight of one entry of a weighted pick.</summary>
public delegate int PredicateInt<in T>(T item);
