using Railshift.Game.Flow;
using Railshift.Game.Settings;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Frontend;

/// <summary>
/// Counts the entries of its screen in this run of the game and asks the player to rate the game at a count that
/// depends on the last answer: every 3rd entry with no answer or "later", every 6th after "no", every 10th after
/// "yes". The counter restarts with each run and after each prompt; the answer is kept.
/// </summary>
public sealed class RatingDialog : Behaviour
{
    public const string PREF_RATING_RESPONSE = "RATING_RESPONSE";
    public const string PREF_NO_OF_TIMES_PLAYED = "NO_OF_TIMES_PLAYED";
    public const int RATING_RESPONSE_RATEUS = 1;
    public const int RATING_RESPONSE_LATER = 2;
    public const int RATING_RESPONSE_NO = 3;

    /// <summary>The prompt's panel.</summary>
    public SceneObject? RateUsDilog;

    private IKeyValueStore Store => World.Services.Get<IKeyValueStore>();

    protected override void OnCreated()
    {
        var state = GameManager.Instance;
        if (!state.isfirsttime)
        {
            state.isfirsttime = true;
            Store.SetInt(PREF_NO_OF_TIMES_PLAYED, 0);
        }

        HideDilaog();
        int visits = Store.GetInt(PREF_NO_OF_TIMES_PLAYED) + 1;
        Store.SetInt(PREF_NO_OF_TIMES_PLAYED, visits);
        int response = Store.GetInt(PREF_RATING_RESPONSE, RATING_RESPONSE_LATER);
        if ((visits == 10 && response == RATING_RESPONSE_RATEUS) ||
            (visits == 3 && response == RATING_RESPONSE_LATER) ||
            (visits == 6 && response == RATING_RESPONSE_NO))
        {
            showDilaog();
            Store.SetInt(PREF_NO_OF_TIMES_PLAYED, 0);
        }
    }

    /// <summary>The prompt's buttons pass "yes", "no" or "later"; anything else leaves the prompt open.</summary>
    public void eventHandler(string btnTag)
    {
        int response;
        switch (btnTag)
        {
            case "no":
                response = RATING_RESPONSE_NO;
                break;
            case "yes":
                response = RATING_RESPONSE_RATEUS;
                break;
            case "later":
                response = RATING_RESPONSE_LATER;
                break;
            default:
                return;
        }

        Store.SetInt(PREF_RATING_RESPONSE, response);
        // The answer decides the next runs' prompts, so it is saved at once.
        Store.Flush();
        if (response == RATING_RESPONSE_RATEUS)
        {
            World.Platform.OpenAddress(GameSettingsAccess.Current.OwnStorePage);
        }

        HideDilaog();
    }

    public void showDilaog() => RateUsDilog?.SetActive(true);

    public void HideDilaog() => RateUsDilog?.SetActive(false);
}
