/*
 * Runs the command line and turns its end into an exit code: Invoke's own result, 130 after a
 * cancellation, or 1 with a message on standard error for the failures listed below.
 */
using System.CommandLine;
using System.Text;
using Orix;
using Orix.Inspector;

Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

try
{
    // The library's own handler is off because it would catch exceptions before the clauses below.
    return CommandRun.Invoke(
        new InspectorCommand(),
        args,
        new InvocationConfiguration { EnableDefaultExceptionHandler = false }
    );
}
catch (OperationCanceledException)
{
    return 130;
}
catch (Exception error)
    when (error
            is InspectorException
                or IOException
                or UnauthorizedAccessException
                or InsufficientExecutionStackException
    )
{
    Output.Error(error.Message);
    return 1;
}
