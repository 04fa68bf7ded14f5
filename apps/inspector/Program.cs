using System.CommandLine;
using System.CommandLine.Invocation;
using System.Text;
using Orix.Inspector;

Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

var parsed = new InspectorCommand().Parse(args);
if (parsed.Action is ParseErrorAction)
{
    Console.Error.WriteLine($"{parsed.Errors[0].Message} See --help.");
    return 2;
}

try
{
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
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
