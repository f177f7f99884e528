namespace Zarn.Statistics.Services;

/// <summary>Where remarketing events go.</summary>
public interface IStatisticService
{
    void SendDefaultEvent(string key);

    void SendCustomEvent(string key, AStatisticData data);
}

/// <summary>The parameters of a remarketing event.</summary>
public abstract class AStatisticData
{
    public Dictionary<string, object?> dictionary = [];
}

/// <summary>The parameters of a Facebook app event, with the value that Facebook adds up.</summary>
public sealed class FbStatisticData : AStatisticData
{
    public float valueToSum;
}

/// <summary>Sends remarketing events as Facebook app events.</summary>
public sealed class FBStatisticService : IStatisticService
{
    public void SendDefaultEvent(string key)
    {
        Log.Info($"{key} event is sending");
        Platform.Analytics.Facebook.LogAppEvent(key);
    }

    public void SendCustomEvent(string key, AStatisticData data)
    {
        if (data is not FbStatisticData facebookData)
        {
            Log.Error($"{key} event is not FbStatisticData!");
            return;
        }
        Log.Error($"{key} event is sending");
        Platform.Analytics.Facebook.LogAppEvent(key, facebookData.valueToSum, facebookData.dictionary);
    }
}
