global using Tamvorix.EventLog.Utils;
global using Zarn.Statistics;
