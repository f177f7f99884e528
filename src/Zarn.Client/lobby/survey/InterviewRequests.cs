namespace Zarn.Network;

/// <summary>Answers one question of a survey.</summary>
public sealed class InterviewAnswerRequest()
    : ServerRequestBase<EmptyResponse>("api/popupInterview/answer", HTTPMethod.Post)
{
    public int number;
    public int askNumber;
    public string answer = "";
    public int mark;
}

/// <summary>Ends a survey, completed or not.</summary>
public sealed class InterviewCloseRequest(bool success)
    : ServerRequestBase<EmptyResponse>("api/popupInterview/close", HTTPMethod.Post)
{
    public int number = GameConfig.instance.interviewConfig?.number ?? 0;
    public bool success = success;
}

/// <summary>Asks for the survey, from the question after the last one answered.</summary>
[EventMethodName("popup.showInterview")]
public sealed class InterviewShow : IEvent
{
    public int lastAnswer;
}
