namespace Tamvorix.EventLog.Utils;

/// <summary>Numbers the events of one second from 0.</summary>
public sealed class IdProvider
{
    private int _currentTime;
    private int _currentId;

    public int Get(int time)
    {
        if (time != _currentTime)
        {
            _currentTime = time;
            _currentId = 0;
        }
        return _currentId++;
    }
}
