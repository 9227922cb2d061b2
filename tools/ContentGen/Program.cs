/*
 * Passes the arguments to Generator.Run and exits with its result.
 */
using Zirk.ContentGen;

return Generator.Run(args);
