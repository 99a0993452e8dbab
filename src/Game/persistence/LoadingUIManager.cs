using Engine;
using Storyrig;

/// <summary>
/// The loading screen: reveals the loading icon only when loading takes longer than
/// <see cref="minIconDelay"/>, and sends the player to <see cref="failLoadScene"/> when the last
/// scene load failed, leaving the failure flag set for the main menu.
/// </summary>
public sealed class LoadingUIManager : Component
{
    /// <summary>The scene opened when the last scene load failed.</summary>
    public string failLoadScene = "mainMenu";

    /// <summary>Animates the loading icon.</summary>
    public Animator? loadAnimator;

    /// <summary>The boolean parameter of <see cref="loadAnimator"/> that shows the icon.</summary>
    public string loadingAnimBool = "Showing";

    /// <summary>Seconds of real time before the icon shows.</summary>
    public float minIconDelay = 2f;

    private float _timer;
    private bool _isShowing;

    protected override void OnFirstFrame()
    {
        _timer = 0f;
        _isShowing = false;
    }

    protected override void OnFrame()
    {
        if (!_isShowing)
        {
            _timer += Run.Clock.UnscaledDeltaTime;
            if (_timer >= minIconDelay)
            {
                _isShowing = true;
                loadAnimator?.SetBool(loadingAnimBool, true);
            }
        }

        if (!SceneChanger.lastLoadSceneFailed) return;
        Run.Log.Info("Load scene error flag set, loading main menu");
        // Disabled first: should the opening throw, the screen must not try again every frame.
        Enabled = false;
        Run.Rig().SceneChanger.OpenScene(failLoadScene, true, false, false);
    }
}
