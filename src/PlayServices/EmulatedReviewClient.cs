namespace PlayServices;

/// <summary>
/// The stand-in of Google Play in-app review: a request completes with the set code (and review
/// info on "NoError", unless the settings leave it out); a launch shows the host's review sheet
/// and completes with the set code once the sheet closes. A launch with review info of another
/// client completes with "ErrorLaunchingFlow" and shows nothing. The store's quota is kept: each
/// finished flow is counted in the account's file, and once <see cref="ServiceSettings.ReviewQuota"/>
/// flows are counted a launch completes without a sheet, as on a real device.
/// </summary>
public sealed class EmulatedReviewClient : IReviewClient
{
    private readonly EmulatedPlayServices _services;

    internal EmulatedReviewClient(EmulatedPlayServices services) => _services = services;

    public IReviewFlowRequest RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        var settings = _services.Settings;
        var code = settings.ReviewRequest;
        var info = code == ReviewErrorCode.NoError && !settings.ReviewInfoMissing ? new ReviewInfo(this) : null;
        _services.Answer(() => operation.Complete(code, info));
        return operation;
    }

    public IReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        if (info?.Issuer != this)
        {
            _services.Answer(() => operation.Complete(ReviewErrorCode.ErrorLaunchingFlow, null));
            return operation;
        }
        var account = _services.Account;
        if (account.ReviewFlows >= _services.Settings.ReviewQuota)
        {
            _services.Run.Log.Info($"The review quota of {_services.Settings.ReviewQuota} is reached: the flow completes without a sheet");
            var done = _services.Settings.ReviewLaunch;
            _services.Answer(() => operation.Complete(done, null));
            return operation;
        }
        var closed = false;
        _services.Sheets.ShowReview(() =>
        {
            if (closed) return;
            closed = true;
            // A headless run shows no sheet, yet its flow counts as finished too.
            account.NoteReviewFlow();
            var code = _services.Settings.ReviewLaunch;
            _services.Answer(() => operation.Complete(code, null));
        });
        return operation;
    }
}
