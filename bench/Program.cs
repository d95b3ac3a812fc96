Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine");
return 2;
