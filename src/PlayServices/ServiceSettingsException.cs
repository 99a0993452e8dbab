namespace PlayServices;

/// <summary>A services file or a <c>services</c> setting that cannot be used; the message is one line.</summary>
public sealed class ServiceSettingsException(string message) : Exception(message);
