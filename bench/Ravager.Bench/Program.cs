/*
 * Hands the command line to BenchMain and returns its result as exit code.
 */
using Ravager.Bench;

return BenchMain.Run(args);
