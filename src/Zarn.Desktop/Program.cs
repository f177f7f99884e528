/*
 * Hands the arguments and the boot step to the desktop runner, whose result becomes the exit code.
 */
using Zarn;
using Zarn.Desktop;

return DesktopGame.Run(args, Boot.Start);
