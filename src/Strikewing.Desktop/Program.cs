/*
 * Passes the arguments to DesktopApp.Run and returns its exit code.
 */
using Strikewing.Desktop;

return DesktopApp.Run(args);
