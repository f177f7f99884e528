global using System.Numerics;
global using Zarn.Desktop;
global using Zarn.Engine;
global using Zarn.UI;
global using Zarn.UI.Dialogs;
