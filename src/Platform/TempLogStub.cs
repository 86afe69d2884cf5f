/*
 * Writes warnings, infos and errors alike to standard error, without a level mark, and drops debug
 * messages.
 */
namespace Torvane.Platform.Logging;
public static class Log { public static void Warning(string m) => Console.Error.WriteLine(m); public static void Info(string m) => Console.Error.WriteLine(m); public static void Error(string m) => Console.Error.WriteLine(m); public static void Debug(string m) {} }
