using Zarn.Utils;

namespace Zarn;

/// <summary>What the stand-in kits share: the sheet on which a person is picked, and the memory of who that was.</summary>
public abstract class TestNetwork(string name)
{
    private const float RetrySeconds = 4;

    private float _declinesUntil = float.MinValue;

    public bool IsLoggedIn => Person is not null;
    public string AccessToken => Person?.TokenFor(name) ?? "";

    protected TestPerson? Person =>
        TestPerson.All.FirstOrDefault(person => person.Id == SecureStore.GetString(StoreKey));

    private string StoreKey => $"testSignIn{name}";

    protected static NetworkAnswer Json(object value) => new(JsonText.Write(value));

    protected static NetworkAnswer Failure(string error) => new(JsonText.Write(new { error }), error);

    protected void Forget() => SecureStore.DeleteKey(StoreKey);

    /// <summary>Lets the player pick somebody, and says whether they did.</summary>
    protected void Ask(Action<bool> onAnswer) =>
        UIManager.instance.ShowDialog<TestSignInSheet>(
            new TestSignInSheet.ShowParameters(
                name,
                person =>
                {
                    if (person is not null)
                        SecureStore.SetString(StoreKey, person.Id);
                    onAnswer(person is not null);
                }
            )
        );

    /// <summary>For a network whose cancel the game takes for a failure and retries: the cancel stands for those retries too.</summary>
    protected void AskOnce(Action<bool> onAnswer)
    {
        if (Time.RealTime < _declinesUntil)
            Answer(false);
        else
            Ask(Answer);

        void Answer(bool isPicked)
        {
            if (!isPicked)
                _declinesUntil = Time.RealTime + RetrySeconds;
            onAnswer(isPicked);
        }
    }
}
