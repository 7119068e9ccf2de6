namespace KRQFramework;

/// <summary>The error a failed framework operation puts into its awaitable task: the framework's own message.</summary>
public sealed class KRQFrameworkException(string message) : Exception(message);
