Console.Error.WriteLine("usage: dotnet run --project content -- --out DIR");
return 2;
