namespace Plodwick.Game.Platform.Notifications;

/// <summary>
/// The game's popup ids and the ids the notification service gave them, both ways, under one lock: the worker writes
/// them and the bus's signal threads read them.
/// </summary>
internal sealed class PopupIds
{
    private readonly object _gate = new();
    private readonly Dictionary<int, uint> _serverIdOf = new();
    private readonly Dictionary<uint, int> _gameIdOf = new();

    /// <summary>The service's id of the game's popup, or 0 (a new popup) when none is shown.</summary>
    public uint ServerIdOf(int id)
    {
        lock (_gate)
        {
            return _serverIdOf.GetValueOrDefault(id);
        }
    }

    /// <summary>The game's popup whose service id this is, if the game showed it and has not withdrawn it.</summary>
    public int? GameIdOf(uint serverId)
    {
        lock (_gate)
        {
            return _gameIdOf.TryGetValue(serverId, out int id) ? id : null;
        }
    }

    /// <summary>The service shows the game's popup under <paramref name="serverId"/>, in place of <paramref name="replaced"/> (0 for none).</summary>
    public void Shown(int id, uint serverId, uint replaced)
    {
        lock (_gate)
        {
            if (replaced != 0)
            {
                _gameIdOf.Remove(replaced);
            }
            _serverIdOf[id] = serverId;
            _gameIdOf[serverId] = id;
        }
    }

    /// <summary>Forgets the game's popup and hands back its service id, if it is shown.</summary>
    public bool TryTake(int id, out uint serverId)
    {
        lock (_gate)
        {
            if (!_serverIdOf.Remove(id, out serverId))
            {
                return false;
            }
            _gameIdOf.Remove(serverId);
            return true;
        }
    }

    /// <summary>Forgets a service id that is gone; its game id is forgotten only while it still names this one.</summary>
    public void ForgetServerId(uint serverId)
    {
        lock (_gate)
        {
            if (_gameIdOf.Remove(serverId, out int id) && _serverIdOf.TryGetValue(id, out uint current) && current == serverId)
            {
                _serverIdOf.Remove(id);
            }
        }
    }

    /// <summary>Forgets every popup and hands back their service ids.</summary>
    public uint[] TakeAll()
    {
        lock (_gate)
        {
            uint[] all = [.. _gameIdOf.Keys];
            _gameIdOf.Clear();
            _serverIdOf.Clear();
            return all;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _serverIdOf.Clear();
            _gameIdOf.Clear();
        }
    }
}
