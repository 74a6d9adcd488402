/*
 * Passes the arguments and both console streams on, returning the result as exit code.
 */
using Roost.Levels.Commands;

return CommandLine.Run(args, Console.Out, Console.Error);
