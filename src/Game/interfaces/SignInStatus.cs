/// <summary>How a sign-in to Google Play Games ended; the log prints it by name.</summary>
public enum SignInStatus
{
    Success = 0,
    InternalError = 1,
    Canceled = 2,
}
