/*
 * Passes arguments, console streams and environment lookup to GameProgram.Run and exits with its
 * code.
 */
using CentralJail.Desktop;

return GameProgram.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);
