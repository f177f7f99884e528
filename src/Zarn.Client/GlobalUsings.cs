// Both singleton bases are called Singleton<T>. The self-creating component has no namespace, so the bare name
// means that one (except inside Zarn.Utils); the plain object is always written Zarn.Utils.Singleton<T>.
// These names are also taken by the JSON library and by System.Threading.
global using System.Collections;
global using System.Numerics;
global using Lib.Engine.Logging;
global using Statistics;
global using Tamvorix.EventLog.Utils;
global using Tamvorix.Utils;
global using Utils.UI;
global using Zarn.Artifacts;
global using Zarn.Basic;
global using Zarn.Config;
global using Zarn.Effects;
global using Zarn.Engine;
global using Zarn.Leagues;
global using Zarn.Network;
global using Zarn.Network.Events;
global using Zarn.Player;
global using Zarn.Room;
global using Zarn.RX;
global using Zarn.Statistics;
global using Zarn.Stats;
global using Zarn.UI;
global using Zarn.UI.Dialogs;
global using Zarn.UI.PlayerProfile;
global using Zarn.Utils;
global using Extensions = Zarn.Utils.Extensions;
global using Timer = Zarn.UI.Timer;
global using WaitCallback = Tamvorix.Utils.WaitCallback;
