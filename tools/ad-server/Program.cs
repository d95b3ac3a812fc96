Console.WriteLine("ad server");
return 0;
