/*
 * Passes the arguments and Launcher.Run to AppCommand and returns its exit code.
 */
using Gravlor.App;

return AppCommand.Run(args, Launcher.Run);
