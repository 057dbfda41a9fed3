namespace Ombra.Accounts;

/// <summary>A mistake in the operator's settings or files, worded so that the operator can put it right.</summary>
public sealed class SetupException(string message) : Exception(message);
